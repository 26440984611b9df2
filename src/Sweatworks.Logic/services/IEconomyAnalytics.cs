namespace Sweatworks.Logic.Services;

/// <summary>The analytics reports the economy, the reward service and the daily rewards make.</summary>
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

    void SpinUse(bool adReward);

    void Sign(bool useAd, string rewardType);

    /// <summary>A gift taken; <paramref name="key"/> is the gift's countdown in minutes.</summary>
    void Gift(int key, bool useAd);

    /// <summary>An achievement earned; <paramref name="backlog"/> when a save earned it at start for what it had already done.</summary>
    void Achievement(int id, string name, bool backlog);
}
