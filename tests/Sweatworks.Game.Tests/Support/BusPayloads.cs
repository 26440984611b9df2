using System.Reflection;
using Sweatworks.Game.Boot;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Support;

/// <summary>Every payload struct of the bus, found in the game's assemblies, with the message each one names.</summary>
public static class BusPayloads
{
    /// <summary>The assemblies of the bus and of the game that uses it (one and the same while they share a project).</summary>
    public static readonly IReadOnlyList<Assembly> GameAssemblies = new[] { typeof(Send).Assembly, typeof(Launch).Assembly }.Distinct().ToList();

    public static readonly IReadOnlyList<(Type Payload, SendType Type)> All = GameAssemblies
        .SelectMany(a => a.GetTypes())
        .Where(t => t.IsValueType && t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IBusPayload<>)))
        .Select(t => (t, (SendType)t.GetProperty(nameof(IBusPayload<GoldChangePayload>.Type), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!))
        .OrderBy(p => p.Item2)
        .ToList();
}
