using System.Globalization;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// Assets by resource path. Text assets and audio clips are files under the content root;
/// sprites are "Atlas/&lt;atlas&gt;/&lt;sprite&gt;"; prefabs come from factories registered in code
/// (3D characters, walls, effects) or from providers (interface layouts read from files).
/// A missing asset gives null and logs nothing, so the caller can log its own message; a refused
/// path (one that tries to leave the content folder) gives null with a warning.
/// <para>
/// Two ways to make a prefab's object: <see cref="Instantiate(string, Transform?)"/> runs the
/// factory for a fresh tree each time; <see cref="Load"/> builds the tree once as an inactive
/// template, and <see cref="Instantiate(SceneObject, Transform?)"/> clones it. The game uses the
/// second pair (load, then instantiate the template), which builds each prefab only once. A template
/// is a real object kept inactive under a hidden root: its behaviours may wake once while it is
/// being built, so they should do their wiring in OnEnable or Start, which only live copies run.
/// </para>
/// Registered factories, providers and every cache are cleared by a static-state reset: the game
/// registers its prefabs when it boots.
/// </summary>
public static class Resources
{
    /// <summary>The name of the hidden, inactive root object that holds loaded templates.</summary>
    public const string TemplateRootName = "[Templates]";

    private static readonly string[] TextExtensions = { ".txt", ".json", ".csv" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg" };

    private static readonly Dictionary<string, Func<SceneObject>> Factories = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<IPrefabProvider> Providers = new();
    private static readonly Dictionary<string, SceneObject> Templates = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>The largest text asset read (the biggest shipped one is under 100 KB); a bigger file is damage, not content.</summary>
    public const long MaxTextBytes = 4 * 1024 * 1024;

    private static readonly Dictionary<string, TextAsset> Texts = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.OrdinalIgnoreCase);
    private static SceneObject? templateRoot;

    static Resources()
    {
        StaticState.Register(Reset);
        ContentRoot.Changed += ForgetLoadedFiles;
    }

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>: a <see cref="TextAsset"/>,
    /// a prefab template (<see cref="SceneObject"/>), a <see cref="Sprite"/> or an <see cref="AudioClip"/>.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (typeof(T) == typeof(TextAsset))
        {
            return LoadText(path) as T;
        }

        if (typeof(T) == typeof(SceneObject))
        {
            return Load(path) as T;
        }

        if (typeof(T) == typeof(Sprite))
        {
            return LoadSprite(path) as T;
        }

        if (typeof(T) == typeof(AudioClip))
        {
            return LoadAudioClip(path) as T;
        }

        throw new NotSupportedException("Resources cannot load assets of type " + typeof(T).Name);
    }

    /// <summary>The prefab template at <paramref name="path"/>, built on first use; null when no prefab has that path.</summary>
    public static SceneObject? Load(string path)
    {
        if (!Check(path, out var normalized))
        {
            return null;
        }

        if (Templates.TryGetValue(normalized, out var cached) && !cached.IsDestroyed)
        {
            return cached;
        }

        var template = Create(normalized);
        if (template is null)
        {
            return null;
        }

        template.Transform.SetParent(TemplateRoot().Transform, false);
        Templates[normalized] = template;
        return template;
    }

    /// <summary>
    /// A text file: "refdata/RefExercise" reads content/refdata/RefExercise.txt (then .json, .csv).
    /// A file that cannot be read, or is larger than <see cref="MaxTextBytes"/>, throws <see cref="IOException"/>
    /// (or <see cref="UnauthorizedAccessException"/>).
    /// </summary>
    public static TextAsset? LoadText(string path)
    {
        if (!Check(path, out var normalized))
        {
            return null;
        }

        if (Texts.TryGetValue(normalized, out var cached))
        {
            return cached;
        }

        var file = ResourcePath.Resolve(ContentRoot.Path, normalized, TextExtensions);
        if (file is null)
        {
            return null;
        }

        var size = new FileInfo(file).Length;
        if (size > MaxTextBytes)
        {
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"\"{file}\" holds {size} bytes, more than the {MaxTextBytes} a text asset may"));
        }

        var asset = new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        Texts[normalized] = asset;
        return asset;
    }

    /// <summary>A sprite by "Atlas/&lt;atlas&gt;/&lt;sprite&gt;" (the atlas may hold folders); null when the atlas or sprite is missing.</summary>
    public static Sprite? LoadSprite(string path)
    {
        if (!Check(path, out var normalized))
        {
            return null;
        }

        // "Atlas/ornament/YogaBall/icon" names the sprite "icon" of the atlas "ornament/YogaBall".
        var first = normalized.IndexOf('/', StringComparison.Ordinal);
        var last = normalized.LastIndexOf('/');
        return first > 0 && last > first && string.Equals(normalized[..first], "Atlas", StringComparison.OrdinalIgnoreCase)
            ? Atlases.GetSprite(normalized[(first + 1)..last], normalized[(last + 1)..])
            : null;
    }

    /// <summary>A sound file: "Sound/click" names content/sound/click.wav (then .ogg).</summary>
    public static AudioClip? LoadAudioClip(string path)
    {
        if (!Check(path, out var normalized))
        {
            return null;
        }

        if (Clips.TryGetValue(normalized, out var cached))
        {
            return cached;
        }

        var file = ResourcePath.Resolve(ContentRoot.Path, normalized, AudioExtensions);
        if (file is null)
        {
            return null;
        }

        var clip = new AudioClip(ResourcePath.NameOf(normalized), file);
        Clips[normalized] = clip;
        return clip;
    }

    /// <summary>
    /// Registers the code that builds the prefab at <paramref name="path"/> (replacing an earlier one).
    /// The factory returns a new root object, named like the prefab, with its children.
    /// </summary>
    public static void RegisterPrefab(string path, Func<SceneObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (!ResourcePath.TryNormalize(path, out var normalized))
        {
            throw new ArgumentException("Not a valid resource path: \"" + path + "\"", nameof(path));
        }

        Factories[normalized] = factory;
        Templates.Remove(normalized);
    }

    /// <summary>Adds a provider asked for prefabs that no factory builds.</summary>
    public static void AddPrefabProvider(IPrefabProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!Providers.Contains(provider))
        {
            Providers.Add(provider);
        }
    }

    /// <summary>
    /// Builds a fresh tree of the prefab at <paramref name="path"/>, named "&lt;name&gt;(Clone)", under
    /// <paramref name="parent"/> (keeping the prefab's local placement) or at the scene root.
    /// Null when no prefab has that path.
    /// </summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Check(path, out var normalized))
        {
            return null;
        }

        var copy = Create(normalized);
        if (copy is null)
        {
            return null;
        }

        copy.Name += "(Clone)";
        if (parent is not null || copy.Transform.Parent is not null)
        {
            copy.Transform.SetParent(parent, false);
        }

        return copy;
    }

    /// <summary>
    /// A deep copy of <paramref name="template"/> named "&lt;name&gt;(Clone)", under
    /// <paramref name="parent"/> (keeping the template's local placement) or at the scene root.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Clone(parent, template.Name + "(Clone)");
    }

    private static SceneObject? Create(string normalized)
    {
        if (Factories.TryGetValue(normalized, out var factory))
        {
            return factory();
        }

        foreach (var provider in Providers)
        {
            if (provider.TryCreate(normalized, out var prefab))
            {
                return prefab;
            }
        }

        return null;
    }

    private static SceneObject TemplateRoot()
    {
        if (templateRoot is null || templateRoot.IsDestroyed || templateRoot.Runner != FrameRunner.Current)
        {
            templateRoot = new SceneObject(TemplateRootName);
            templateRoot.SetActive(false);
            SceneObject.DontDestroyOnLoad(templateRoot);
            Templates.Clear();
        }

        return templateRoot;
    }

    private static bool Check(string path, out string normalized)
    {
        if (ResourcePath.TryNormalize(path, out normalized))
        {
            return true;
        }

        Log.Warning("Refused resource path \"" + path + "\"");
        return false;
    }

    private static void ForgetLoadedFiles()
    {
        Texts.Clear();
        Clips.Clear();
    }

    private static void Reset()
    {
        Factories.Clear();
        Providers.Clear();
        Templates.Clear();
        ForgetLoadedFiles();
        templateRoot = null;
    }
}
