using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Fighters;

/// <summary>Records the tags of everything that begins to touch its object.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Tags = new();

    public void OnContactBegin(Contact contact) => Tags.Add(contact.OtherObject.Tag);
}

/// <summary>A headless world with the game's prefabs, and fighters spawned and set up as the battle sets them up.</summary>
public abstract class FighterWorld : IDisposable
{
    public static readonly string[] RosterNames = [.. DataTables.Roster().Select(s => s.Name)];

    public static TheoryData<string> Fighters => new(RosterNames);

    protected FighterWorld()
    {
        Log.WriteToConsole = false;
        Host = new HeadlessHost(seed: 5);
        ContentRegistry.RegisterAll();
        Log.Clear();
    }

    protected HeadlessHost Host { get; }

    protected static GameObject Template(string name) =>
        Assets.LoadPrefab(FighterPrefabs.CharactersFolder + name) ?? throw new InvalidOperationException($"No prefab for {name}.");

    /// <summary>At the side's start marker, tagged, its zones tagged, its hurt box hurt by the other side, the opponent mirrored.</summary>
    protected static GameObject Spawn(string name, string side)
    {
        var template = Template(name);
        var fighter = World.Instantiate(template, side == "P1" ? FighterPlacement.P1Start : FighterPlacement.P2Start, template.Transform.Rotation);
        fighter.Tag = side;
        fighter.GetComponent<ToggleObject>()!.SetHitTag(side);
        if (fighter.GetComponent<HitReaction>() is { } reaction) reaction.hitTag = side == "P1" ? "P2" : "P1";
        if (side == "P2")
        {
            var euler = fighter.Transform.EulerAngles;
            fighter.Transform.LocalScale = new Vector3(-1, -1, -1);
            fighter.Transform.EulerAngles = euler with { Z = -180 };
        }
        return fighter;
    }

    /// <summary>Every pivot's local pose under the model, by path.</summary>
    protected static Dictionary<string, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> PoseOf(GameObject model)
    {
        var pose = new Dictionary<string, (Vector3, Quaternion, Vector3)>();
        void Walk(GameObject o, string path)
        {
            foreach (var child in o.Children)
            {
                string p = path.Length == 0 ? child.Name + "#" + child.SiblingIndex : path + "/" + child.Name + "#" + child.SiblingIndex;
                var t = child.Transform;
                pose[p] = (t.LocalPosition, t.LocalRotation, t.LocalScale);
                Walk(child, p);
            }
        }
        Walk(model, "");
        return pose;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
