/*
 * Opens the game's assemblies with Mono.Cecil and walks the instructions of each method body,
 * looking for generic calls on Send. BusCalls turns each call's payload type argument into a
 * SendType through BusPayloads.All and files it under sent or heard. The first test compares both
 * sets with the members of SendType. The second needs no scan: it checks the payload table that
 * the scan relies on for its lookups.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// The bus holds no half-dead messages: read from the game's compiled code, every message is sent
/// somewhere and heard somewhere, and each has exactly one payload struct to carry it.
/// </summary>
public sealed class BusHonestyTests
{
    [Fact]
    public void Every_message_is_both_sent_and_heard_by_the_game()
    {
        var (sent, heard) = BusCalls();

        var halfDead = Enum.GetValues<SendType>()
            .Where(t => !sent.Contains(t) || !heard.Contains(t))
            .Select(t => t + (sent.Contains(t) ? " is sent but never heard" : heard.Contains(t) ? " is heard but never sent" : " is neither sent nor heard"))
            .ToList();

        Assert.True(halfDead.Count == 0, "Delete these messages or give them their missing half:\n  " + string.Join("\n  ", halfDead));
    }

    [Fact]
    public void Every_message_has_exactly_one_payload_struct()
    {
        // A lookup answers a missing key with an empty sequence, so a message without a payload
        // counts 0 and is reported instead of throwing.
        var payloadsOf = BusPayloads.All.ToLookup(p => p.Type, p => p.Payload.Name);

        var wrong = Enum.GetValues<SendType>()
            .Where(t => payloadsOf[t].Count() != 1)
            .Select(t => t + ": " + (payloadsOf[t].Any() ? string.Join(", ", payloadsOf[t]) : "no payload"))
            .ToList();

        Assert.True(wrong.Count == 0, "Each message needs one payload struct of its own:\n  " + string.Join("\n  ", wrong));
        // The query above starts from the enum's members, so it cannot notice a payload whose
        // value is no longer one of them.
        Assert.All(BusPayloads.All, p => Assert.True(Enum.IsDefined(p.Type), p.Payload.Name + " names a retired message"));
    }

    /// <summary>The messages the game's code sends and registers for, read from every call to the bus.</summary>
    private static (HashSet<SendType> Sent, HashSet<SendType> Heard) BusCalls()
    {
        // Keyed by full name because Cecil describes types with its own objects, not with
        // System.Type.
        var messageOf = BusPayloads.All.ToDictionary(p => p.Payload.FullName!, p => p.Type, StringComparer.Ordinal);
        var sent = new HashSet<SendType>();
        var heard = new HashSet<SendType>();
        var calls = 0;
        foreach (var assembly in BusPayloads.GameAssemblies)
        {
            using var module = ModuleDefinition.ReadModule(assembly.Location);
            foreach (var method in module.GetTypes().SelectMany(t => t.Methods).Where(m => m.HasBody))
            {
                foreach (var instruction in method.Body.Instructions)
                {
                    // The payload type is the call's generic argument, so plain calls are passed
                    // over.
                    if (instruction.OpCode.Code is not (Code.Call or Code.Callvirt)
                        || instruction.Operand is not GenericInstanceMethod call
                        || call.DeclaringType.FullName != typeof(Send).FullName)
                    {
                        continue;
                    }

                    var payload = call.GenericArguments[0];
                    // Inside a generic helper the argument would be the helper's own type
                    // parameter, which names no message.
                    Assert.False(payload.IsGenericParameter, method.FullName + " reaches the bus with a payload only known at run time");
                    // A payload absent from BusPayloads.All throws here and fails the test.
                    var type = messageOf[payload.FullName];
                    calls++;
                    // Other generic methods of Send raise the call count but enter neither set.
                    switch (call.Name)
                    {
                        case nameof(Send.SendMsg):
                            sent.Add(type);
                            break;
                        case nameof(Send.RegisterMsg):
                            heard.Add(type);
                            break;
                    }
                }
            }
        }

        // A scan that found no calls at all would pass for ever.
        Assert.True(calls > 50, "only " + calls + " calls to the bus were found");
        return (sent, heard);
    }
}
