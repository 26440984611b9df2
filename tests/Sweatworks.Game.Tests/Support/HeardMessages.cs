using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Support;

/// <summary>The messages of the payload types a test names, in the order the bus delivered them.</summary>
public sealed class HeardMessages : List<SendType>
{
    public HeardMessages Hear<TPayload>()
        where TPayload : struct, IBusPayload<TPayload>
    {
        Send.RegisterMsg((in TPayload _) => Add(TPayload.Type));
        return this;
    }

    /// <summary>Hears every message of the bus but <paramref name="except"/>.</summary>
    public HeardMessages HearAll(params SendType[] except)
    {
        var hear = typeof(HeardMessages).GetMethod(nameof(Hear))!;
        foreach (var (payload, type) in BusPayloads.All)
        {
            if (!except.Contains(type))
            {
                hear.MakeGenericMethod(payload).Invoke(this, null);
            }
        }

        return this;
    }
}
