/*
 * Shows the gym's decoration slots as tabs and the pieces of the chosen slot as rows beneath them.
 * Init builds the tabs from the pool and leaves the panel hidden; Show then activates it and
 * selects the remembered slot, which draws that slot's rows. Choosing another slot returns the old
 * rows to the pool before new ones are drawn, and Hide returns them too. InitMsg and ClearMsg
 * switch the tabs' Diamond listening on and off and must come after Init, since they work on the
 * tabs it made.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Game.Features.Decorate;

/// <summary>
/// The main window's decoration panel: a row of slot tabs over the rows of the chosen slot's pieces.
/// It holds the first trainee's gym, the only one that is dressed. Rows exist only while it shows.
/// </summary>
[LayoutHost(MainWindow.UiPool, PanelName)]
public sealed class DecoratePanel : Behaviour
{
    public const string PanelName = "DecoratePanel";
    public const string TabName = "DecorateItem";
    public const string RowName = "OrnamentItem";
    public const string TabContentPath = "Tabs/Viewport/Content";
    public const string RowContentPath = "List/Viewport/Content";

    /// <summary>Every child path this panel looks up, for checking its template.</summary>
    public static readonly string[] ControlPaths = [TabContentPath, RowContentPath];

    private List<DecorateItem> tabs = new();
    private List<OrnamentItem> rows = new();
    private List<DecorateGroupData>? groups;
    private Transform? rowContent;
    /// <summary>
    /// True between InitMsg and ClearMsg, so a repeated call to either does not register or
    /// unregister the tabs twice.
    /// </summary>
    private bool listening;

    public DecorateType SelectedType { get; private set; }

    public IReadOnlyList<DecorateItem> Tabs => tabs;

    public IReadOnlyList<OrnamentItem> Rows => rows;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Builds one tab per slot of the first trainee's gym; the panel starts hidden.</summary>
    public void Init()
    {
        tabs = new List<DecorateItem>();
        rows = new List<OrnamentItem>();
        groups = DecorateMgr.Instance.GetDecorateGroupData(0);
        rowContent = Transform.Find(RowContentPath);
        var tabContent = Transform.Find(TabContentPath);
        for (var i = 0; groups is not null && i < groups.Count; i++)
        {
            var go = ObjectPool.Instance.Get(MainWindow.UiPool, TabName, tabContent, true);
            if (go is null)
            {
                // A slot without a pooled object is skipped, so an index into the tabs need not
                // match the same index into the groups.
                continue;
            }

            go.Transform.SetParent(tabContent, false);
            Util.Reset(go.Transform);
            var tab = Util.AddMissingComponent<DecorateItem>(go);
            tab.Init(groups[i]);
            tabs.Add(tab);
        }

        SceneObject.SetActive(false);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        // Forcing redraws the rows even if this slot is already listed.
        SelectDecorate(SelectedType, force: true);
    }

    public void Hide()
    {
        // Rows are cleared first because each one drops its own listeners and goes back to the
        // pool.
        ClearRows();
        SceneObject.SetActive(false);
    }

    /// <summary>Marks the slot's tab and lists its pieces.</summary>
    public void SelectDecorate(DecorateType type) => SelectDecorate(type, force: false);

    public void InitMsg()
    {
        if (listening)
        {
            return;
        }

        listening = true;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].InitMsg();
        }
    }

    public void ClearMsg()
    {
        if (!listening)
        {
            return;
        }

        listening = false;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].ClearMsg();
        }
    }

    private void SelectDecorate(DecorateType type, bool force)
    {
        // Tabs are refreshed before the early return below, so choosing the same slot again still
        // updates its mark and red dots.
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].Refresh(type);
        }

        if (!force && type == SelectedType && rows.Count > 0)
        {
            return;
        }

        // The choice is stored before the check for a shown panel, so a slot chosen while hidden
        // is the one the next Show lists.
        SelectedType = type;
        ClearRows();
        if (!IsShown || rowContent is null || groups is null)
        {
            return;
        }

        for (var g = 0; g < groups.Count; g++)
        {
            if (groups[g].DecorateType != type)
            {
                continue;
            }

            var pieces = groups[g].DecorateDataList;
            for (var i = 0; i < pieces.Count; i++)
            {
                var go = ObjectPool.Instance.Get(MainWindow.UiPool, RowName, rowContent, true);
                if (go is null)
                {
                    continue;
                }

                go.Transform.SetParent(rowContent, false);
                // A reused object may keep an older place among its siblings; moving it last keeps
                // the rows in the order of the pieces.
                go.Transform.SetAsLastSibling();
                Util.Reset(go.Transform);
                var row = Util.AddMissingComponent<OrnamentItem>(go);
                row.Init();
                row.SetData(pieces[i]);
                rows.Add(row);
            }
        }
    }

    private void ClearRows()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Clear();
        }

        rows.Clear();
    }
}
