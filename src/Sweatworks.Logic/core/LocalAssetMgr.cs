using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Loads assets by kind from fixed resource folders. Every miss is logged here with the folder's own
/// text and gives nothing, so callers only have to handle the null.
/// </summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public const string basic_ui = "ui/";
    public const string basic_refdata = "refdata/";
    public const string basic_music = "Sound/";

    private const string basic_prefab = "Prefab/";

    /// <summary>
    /// Reads a reference table and hands it to <paramref name="callback"/>, with null when it is
    /// missing or cannot be read (no permission, too large): one clear line in the log, and the game
    /// goes on with an empty table, as for a missing one.
    /// </summary>
    public void Load_RefData(string name, Action<TextAsset?> callback)
    {
        var path = basic_refdata + name;
        TextAsset? asset;
        try
        {
            asset = Resources.Load<TextAsset>(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed Load_RefData from " + path + ": the file cannot be read (" + e.Message + ")");
            callback(null);
            return;
        }

        if (asset is null)
        {
            Log.Error("Failed Load_RefData from " + path);
        }

        callback(asset);
    }

    /// <summary>The template of a window ("ui/Win_" + window class name).</summary>
    public SceneObject? Load_UI(string name) => LoadTemplate(basic_ui + "Win_" + name, "Failed UIPrb_Local from ");

    public SceneObject? Load_Prefab(string name) => LoadTemplate(basic_prefab + name, "Failed Load_UIPrefab from ");

    /// <summary>Interface pieces shared by windows (the mask and the close button).</summary>
    public SceneObject? Load_UIPrefab(string name) => LoadTemplate(basic_prefab + basic_ui + name, "Failed Load_UIPrefab from ");

    public SceneObject? Load_Avatar(string name) => LoadTemplate("Atlas/Avatar/" + name, "Failed Load_UIPrefab from ");

    public SceneObject? Load_Anim(string name) => LoadTemplate("Atlas/Anim/" + name, "Failed Load_Anim from ");

    public Sprite? Load_UISprite(string pack, string name)
    {
        var path = "Atlas/" + pack + "/" + name;
        var sprite = Resources.Load<Sprite>(path);
        if (sprite is null)
        {
            Log.Error("Load_UISprite: sprite = " + path + ", failed!");
        }

        return sprite;
    }

    public AudioClip? Load_Music(string name)
    {
        var path = basic_music + name;
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null)
        {
            Log.Error("Failed Load_Music from " + path);
        }

        return clip;
    }

    /// <summary>The game has a single scene; asking for another one is only noted.</summary>
    public void Load_Scene(string name) => Log.Warning("Load_Scene : " + name);

    private static SceneObject? LoadTemplate(string path, string failure)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error(failure + path);
        }

        return template;
    }
}
