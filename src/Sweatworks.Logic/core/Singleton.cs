using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.Core;

/// <summary>
/// A plain manager created on first use. There is no locking: everything runs on the main thread.
/// The headless host clears the instance so every test boots a fresh game.
/// </summary>
public abstract class Singleton<T> : ISingleton
    where T : class, new()
{
    protected static T? _instance;

    static Singleton() => StaticState.Register(static () => _instance = null);

    public static T Instance => _instance ??= new T();
}
