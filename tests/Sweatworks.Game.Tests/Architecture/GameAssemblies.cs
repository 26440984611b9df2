using System.Reflection;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Game.Boot;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>The assemblies the game is made of, from the bottom up.</summary>
public static class GameAssemblies
{
    public static readonly Assembly Engine = typeof(StaticState).Assembly;

    /// <summary>The rules: save, tables, economy, services and the features' rules.</summary>
    public static readonly Assembly Logic = typeof(Send).Assembly;

    /// <summary>The presentation and the boot: windows, rows, the 3D world.</summary>
    public static readonly Assembly Game = typeof(GameSession).Assembly;

    public static readonly Assembly[] All = [Engine, Logic, Game];
}
