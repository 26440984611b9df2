using Sweatworks.Engine.Animation;
using Sweatworks.Game.Core;

namespace Sweatworks.Game.World.Scene;

/// <summary>
/// A scene item for a gym set with a glass pane ("scene/glass3") that fogs over while the player
/// decorates and clears again afterwards.
/// </summary>
public sealed class WorldOneSceneItem : BaseSceneItem
{
    private BroadcastCallBack onUserInDecorate;
    private Animator? glassAnimator;

    public WorldOneSceneItem() => onUserInDecorate = OnUserInDecorate;

    public override void Init(string sceneName)
    {
        if (isInit)
        {
            return;
        }

        base.Init(sceneName);
        glassAnimator = Transform.Find("scene/glass3")?.SceneObject.GetComponent<Animator>();
    }

    public override void OnLoad() => Send.RegisterMsg(SendType.UserInDecorate, onUserInDecorate);

    public override void OnUnLoad() => Send.UnregisterMsg(SendType.UserInDecorate, onUserInDecorate);

    protected override void OnCloned(Engine.Scene.Component original)
    {
        onUserInDecorate = OnUserInDecorate;
        glassAnimator = null;
    }

    private void OnUserInDecorate(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is bool inDecorate)
        {
            glassAnimator?.Play(inDecorate ? "glass3Over" : "glass3Show", 0f);
        }
    }
}
