/*
 * Declares reporting calls that take plain values and return nothing, so economy and reward code
 * depends on neither an analytics backend nor a result from one.
 */
namespace Sweatworks.Game.Services;

/// <summary>The analytics reports the economy and the reward service make.</summary>
public interface IEconomyAnalytics
{
    void Diamond(bool isUse, string way, int number);

    void Option(string type, string times, int day, string world);

    void DayUp(int personId, int day);

    void People(int personId, double cost);

    void Unlock(string type);

    void Upgrade(string type, bool useAd, int day, int personId);

    void GameTimePerDay(int time);

    void GameRunTime(float time);

    void SpinGet(bool useAd);
}
