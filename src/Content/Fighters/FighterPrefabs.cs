/*
 * Registers, for each entry of FighterStyles.All, a model factory and one camera-rig factory per
 * side and framing; a rig's factory loads the model prefab by path and measures its top, so the
 * model must be registered under that path.
 */
namespace Xenoduel.Content;

/// <summary>Registers every fighter's model and its four camera rigs as prefabs.</summary>
public static class FighterPrefabs
{
    public const string CharactersFolder = "Characters/";

    public static void Register()
    {
        foreach (var style in FighterStyles.All)
        {
            string model = CharactersFolder + style.Name;
            Engine.Assets.RegisterPrefab(model, () => FighterModel.Build(style));
            foreach (string side in new[] { "P1", "P2" })
                foreach (bool wide in new[] { false, true })
                    Engine.Assets.RegisterPrefab(CameraRigs.Path(style.Name, side, wide),
                        () => CameraRigs.Build(style.Name, side, wide, ModelBounds.Top(Engine.Assets.LoadPrefab(model)!)));
        }
    }
}
