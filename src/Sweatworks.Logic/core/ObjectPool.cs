using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Hands out scene objects made from templates and takes them back for reuse: a recycled object
/// waits inactive under the "Pool" object and comes back with its components as they were.
/// Also caches sprites by atlas and name, and materials by name.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private const string CloneSuffix = "(Clone)";

    // Keyed by atlas and sprite apart, so "ab"+"c" and "a"+"bc" cannot share an entry. Misses are
    // cached too: a missing sprite is logged once, not on every refresh.
    private static readonly Dictionary<(string Path, string Name), Sprite?> sptDic = new();

    private readonly Dictionary<string, SceneObject> goDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> poolDic = new(StringComparer.Ordinal);

    // name -> name + "(Clone)", made once per name: effects are taken out of the pool many times a second.
    private readonly Dictionary<string, string> cloneNames = new(StringComparer.Ordinal);
    private Transform? poolTrans;

    // Materials are looked up once and then shared by every object that asks for the name.
    private static readonly Dictionary<string, Material> materialDic = new(StringComparer.Ordinal);

    static ObjectPool() => StaticState.Register(static () =>
    {
        sptDic.Clear();
        materialDic.Clear();
    });

    /// <summary>The parent of idle objects; it survives scene changes with the pool.</summary>
    public Transform PoolTrans
    {
        get
        {
            if (poolTrans is null || !poolTrans.IsAlive)
            {
                Init();
            }

            return poolTrans!;
        }
    }

    public void Init()
    {
        if (poolTrans is not null && poolTrans.IsAlive)
        {
            return;
        }

        var pool = new SceneObject("Pool");
        SceneObject.DontDestroyOnLoad(pool);
        poolTrans = pool.Transform;
    }

    /// <summary>
    /// An object named <paramref name="name"/> + "(Clone)": an idle one when there is one, else a copy
    /// of the template (path + "/" + name, loaded once and then keyed by the bare name). It is placed
    /// at the world <paramref name="position"/> and <paramref name="rotation"/> under
    /// <paramref name="parentTrans"/>, or keeps its own local placement with
    /// <paramref name="useOriginTran"/>, and is returned active. Null when the template is missing.
    /// </summary>
    public SceneObject? Get(string path, string name, Vector3 position, Quaternion rotation, Transform? parentTrans, bool useOriginTran)
    {
        var key = CloneName(name);
        var go = TakeIdle(key);
        if (go is null)
        {
            var template = GetTemplate(path, name);
            if (template is null)
            {
                return null;
            }

            go = Resources.Instantiate(template, parentTrans);
        }
        else
        {
            go.Transform.SetParent(parentTrans, false);
        }

        go.Name = key;
        if (!useOriginTran)
        {
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }

        go.SetActive(true);
        return go;
    }

    public SceneObject? Get(string path, string name, Transform? parentTrans, bool useOriginTran) =>
        Get(path, name, Vector3.Zero, Quaternion.Identity, parentTrans, useOriginTran);

    public SceneObject? Get(string path, string name, bool useOriginTran) =>
        Get(path, name, Vector3.Zero, Quaternion.Identity, PoolTrans, useOriginTran);

    public SceneObject? Get(string path, string name, Vector3 position, Quaternion rotation) =>
        Get(path, name, position, rotation, PoolTrans, false);

    private string CloneName(string name)
    {
        if (!cloneNames.TryGetValue(name, out var key))
        {
            key = name + CloneSuffix;
            cloneNames.Add(name, key);
        }

        return key;
    }

    /// <summary>Takes the object back: inactive, listed under its name, under "Pool" when asked.</summary>
    public SceneObject? Recycle(SceneObject? o, bool isResetParent = true)
    {
        if (o is null || o.IsDestroyed)
        {
            return null;
        }

        if (!poolDic.TryGetValue(o.Name, out var idle))
        {
            idle = new List<SceneObject>();
            poolDic.Add(o.Name, idle);
        }

        if (!idle.Contains(o))
        {
            idle.Add(o);
        }

        if (isResetParent)
        {
            o.Transform.SetParent(PoolTrans, false);
        }

        o.SetActive(false);
        return o;
    }

    /// <summary>Recycles after <paramref name="delay"/> seconds of game time; at once when it is not positive.</summary>
    public void Recycle(SceneObject? o, float delay, bool isResetParent)
    {
        if (delay > 0f)
        {
            TimerUpdate.AddTimer(new Timer(delay, () => Recycle(o, isResetParent)));
            return;
        }

        Recycle(o, isResetParent);
    }

    /// <summary>Forgets idle objects and templates; the objects themselves stay where they are.</summary>
    public void Clear()
    {
        poolDic.Clear();
        goDic.Clear();
    }

    public static Sprite? GetSprite(string path, string spriteName)
    {
        var key = (path, spriteName);
        if (!sptDic.TryGetValue(key, out var sprite))
        {
            sprite = LocalAssetMgr.Instance.Load_UISprite(path, spriteName);
            sptDic.Add(key, sprite);
        }

        return sprite;
    }

    /// <summary>The shared material of that name; nothing (and no cache entry) while none is registered.</summary>
    public static Material? GetMaterial(string materialName)
    {
        if (materialDic.TryGetValue(materialName, out var material))
        {
            return material;
        }

        material = Materials.Get(materialName);
        if (material is not null)
        {
            materialDic.Add(materialName, material);
        }

        return material;
    }

    /// <summary>The first idle object under the key that still exists (a scene change may have taken one).</summary>
    private SceneObject? TakeIdle(string key)
    {
        if (!poolDic.TryGetValue(key, out var idle))
        {
            return null;
        }

        while (idle.Count > 0)
        {
            var go = idle[0];
            idle.RemoveAt(0);
            if (!go.IsDestroyed)
            {
                return go;
            }
        }

        return null;
    }

    private SceneObject? GetTemplate(string path, string name)
    {
        if (goDic.TryGetValue(name, out var template) && !template.IsDestroyed)
        {
            return template;
        }

        template = LocalAssetMgr.Instance.Load_Prefab(string.IsNullOrEmpty(path) ? name : path + "/" + name);
        if (template is not null)
        {
            goDic[name] = template;
        }

        return template;
    }
}
