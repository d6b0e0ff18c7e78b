using Xenoduel.Core;
using Xenoduel.Engine;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

/// <summary>A fresh headless world with the content's salts, an in-memory store and a clean log.</summary>
public abstract class WorldTest : IDisposable
{
    protected WorldTest()
    {
        Store = new InMemorySettingsStore();
        Host = new HeadlessHost(store: Store, seed: 7);
        SecurePrefs.Configure(SaltTable.FromContent.PrivateKey, SaltTable.FromContent.Salts);
        Log.WriteToConsole = false;
        Log.Clear();
    }

    protected HeadlessHost Host { get; }
    protected InMemorySettingsStore Store { get; }

    /// <summary>An object with one component whose fields are set before its creation handler runs, as a scene build does.</summary>
    protected static T Spawn<T>(string name, Action<T> setUp) where T : Behaviour, new()
    {
        World.BeginBatch();
        try
        {
            var component = new GameObject(name).AddComponent<T>();
            setUp(component);
            return component;
        }
        finally { World.EndBatch(); }
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
