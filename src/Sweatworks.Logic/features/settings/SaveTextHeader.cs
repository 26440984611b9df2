namespace Sweatworks.Logic.Features.Settings;

/// <summary>What a save text says about the save it holds, written when it was copied: each trainee's day (0 for one not in the gym), the energy held, and when.</summary>
public sealed record SaveTextHeader(IReadOnlyList<int> Days, double Energy, DateTime MadeUtc);
