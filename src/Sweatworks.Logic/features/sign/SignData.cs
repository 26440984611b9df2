using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Features.Sign;

/// <summary>One day of the sign-in cycle: its reward row and its state, worked out from the days claimed.</summary>
public sealed class SignData(RefSign data)
{
    public RefSign Data { get; } = data;

    public SignState SignState { get; private set; } = SignState.CanSign;

    /// <summary>Works the state out again; a change is announced on the bus.</summary>
    public void Refresh()
    {
        var mgr = SignMgr.Instance;
        var day = Data.Day;
        SignState state;
        if (mgr.SignDay >= day)
        {
            state = SignState.Signed;
        }
        else if (day == mgr.SignDay + 1)
        {
            state = mgr.GetLastSignTimeInterval() > 0 ? SignState.CanSign : SignState.SignLock;
        }
        else
        {
            state = SignState.SignLock;
        }

        if (state == SignState)
        {
            return;
        }

        SignState = state;
        Send.SendMsg(new SignStateChangePayload(this));
    }
}
