namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// One reward per opening of a reward offer: the first claim of an opening wins, and a rewarded
/// break that finishes after its offer has moved on to another opening pays nothing.
/// </summary>
public sealed class OpeningClaim
{
    private bool claimed;

    /// <summary>Counts the openings, so a late break can tell whether its opening is still the current one.</summary>
    public int Opening { get; private set; }

    /// <summary>A new opening: nothing claimed yet.</summary>
    public void Open()
    {
        Opening++;
        claimed = false;
    }

    public bool IsClaimed => claimed;

    /// <summary>True once per opening, for the claim that pays.</summary>
    public bool TryClaim()
    {
        if (claimed)
        {
            return false;
        }

        claimed = true;
        return true;
    }

    /// <summary>As <see cref="TryClaim()"/>, only while <paramref name="opening"/> is still the current opening.</summary>
    public bool TryClaim(int opening) => opening == Opening && TryClaim();
}
