using Sweatworks.Engine.Scene;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Game.UI.Main;

/// <summary>
/// The bottom bar's trainee portraits. Choosing one (or unlocking a trainee) selects it: its
/// portrait is marked, the station panel shows its stations, and an unlocked one's world comes up.
/// </summary>
public sealed class TraineePortraits
{
    public const string PeopleItemName = "PeopleItem";

    private readonly List<PersonItem> personItemList = new();
    private readonly StationPanel stations;

    public TraineePortraits(StationPanel stations) => this.stations = stations;

    public IReadOnlyList<PersonItem> PersonItemList => personItemList;

    /// <summary>One portrait per trainee, made once; the first trainee is selected.</summary>
    public void Build(Transform root)
    {
        var content = root.Find(MainWindow.PersonContentPath);
        var people = WorldMgr.Instance.WorldDataList;
        for (var i = 0; i < people.Count; i++)
        {
            var go = ObjectPool.Instance.Get(MainWindow.UiPool, PeopleItemName, content, true);
            if (go is null)
            {
                continue;
            }

            var item = Util.AddMissingComponent<PersonItem>(go);
            item.Init(people[i]);
            go.Transform.SetParent(content, false);
            Util.Reset(go.Transform);
            personItemList.Add(item);
        }

        if (people.Count > 0)
        {
            OnSelectPerson(people[0]);
        }
    }

    /// <summary>Selects a trainee from its portrait or the unlock panel: its stations go into the list, and an unlocked one into the world.</summary>
    public void OnSelectPerson(WorldData data)
    {
        for (var i = 0; i < personItemList.Count; i++)
        {
            personItemList[i].Refresh(data.Id);
        }

        stations.ShowPerson(data);
        if (data.IsUnlock)
        {
            WorldMgr.Instance.ChangeWorld(data);
            DecorateMgr.Instance.RefreshDecorate(data.Id);
        }
    }

    public void Listen() => Send.RegisterMsg<UnlockMusclePayload>(OnUnlockMuscle);

    public void StopListening() => Send.UnregisterMsg<UnlockMusclePayload>(OnUnlockMuscle);

    /// <summary>The muscle world takes trainee 0's place, and trainee 0 is selected again.</summary>
    private void OnUnlockMuscle(in UnlockMusclePayload payload)
    {
        if (WorldMgr.Instance.GetPersonData(0) is { } first)
        {
            OnSelectPerson(first);
        }
    }
}
