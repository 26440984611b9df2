/*
 * Builds the table of named property setters through which JSON values from a layout file reach a
 * component. Each fluent method wraps a typed assignment in a lambda that first checks and
 * converts the JSON value, then passes it to Add, which stores it in the registry entry. A value
 * of the wrong shape throws UiLayoutError with its JSON path before the assignment runs.
 * References are the exception in timing: they only queue a binding on the context, which runs
 * when ResolveDeferred is called after the tree exists.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>A component kind a layout file may name, with the properties it may set. Setters are added fluently.</summary>
public sealed class UiComponentType<T>
    where T : Component
{
    /// <summary>
    /// The same object the registry keeps for this type name, so a setter added here is visible
    /// through the registry at once.
    /// </summary>
    private readonly UiComponentRegistry.Entry entry;

    internal UiComponentType(UiComponentRegistry.Entry entry) => this.entry = entry;

    public UiComponentType<T> Bool(string name, Action<T, bool> set) => Add(name, (c, v, _, p) =>
        set(c, v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new UiLayoutError("expected true or false", p),
        }));

    public UiComponentType<T> Float(string name, Action<T, float> set) => Add(name, (c, v, _, p) => set(c, ReadFloat(v, p)));

    /// <summary>
    /// TryGetInt32 returns false for a fraction such as 1.5 or a value beyond the int range such as
    /// 3000000000, so both give the error instead of being rounded or wrapped.
    /// </summary>
    public UiComponentType<T> Int(string name, Action<T, int> set) => Add(name, (c, v, _, p) =>
        set(c, v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw new UiLayoutError("expected a whole number", p)));

    public UiComponentType<T> String(string name, Action<T, string> set) => Add(name, (c, v, _, p) => set(c, UiLayoutContext.ReadString(v, p)));

    /// <summary>An enumeration member by its exact name.</summary>
    public UiComponentType<T> Enum<TEnum>(string name, Action<T, TEnum> set)
        where TEnum : struct, System.Enum => Add(name, (c, v, _, p) =>
    {
        var text = UiLayoutContext.ReadString(v, p);
        // TryParse also accepts numeric text, so "1" would pass the first two tests whenever 1 is
        // a defined value; the first-character tests turn it away. Empty text already fails
        // TryParse, so text[0] is not reached for it.
        if (!System.Enum.TryParse<TEnum>(text, false, out var parsed) || !System.Enum.IsDefined(parsed) || char.IsDigit(text[0]) || text[0] == '-')
        {
            throw new UiLayoutError("\"" + text + "\" is not one of " + string.Join(", ", System.Enum.GetNames<TEnum>()), p);
        }

        set(c, parsed);
    });

    /// <summary>A pair written [x, y].</summary>
    public UiComponentType<T> Vector2(string name, Action<T, Vector2> set) => Add(name, (c, v, _, p) => set(c, ReadVector2(v, p)));

    /// <summary>Pairs written [[x, y], [x, y], …] (the corners of an outline).</summary>
    public UiComponentType<T> Vector2List(string name, Action<T, Vector2[]> set) => Add(name, (c, v, _, p) =>
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw new UiLayoutError("expected an array of [x, y] pairs", p);
        }

        // An empty array is accepted and hands the setter an empty array.
        var points = new Vector2[v.GetArrayLength()];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The index goes into the path, and ReadFloats adds its own: a bad y in the third pair
            // is reported at path[2][1].
            points[i] = ReadVector2(item, p + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            i++;
        }

        set(c, points);
    });

    /// <summary>A triple written [x, y, z] (window positions, 3D offsets).</summary>
    public UiComponentType<T> Vector3(string name, Action<T, Vector3> set) => Add(name, (c, v, _, p) =>
    {
        var values = ReadFloats(v, p, 3);
        set(c, new Vector3(values[0], values[1], values[2]));
    });

    /// <summary>A colour written "RRGGBB" or "RRGGBBAA".</summary>
    public UiComponentType<T> Color(string name, Action<T, Color> set) => Add(name, (c, v, _, p) => set(c, ReadColor(v, p)));

    /// <summary>Padding written [left, right, top, bottom].</summary>
    public UiComponentType<T> Padding(string name, Action<T, Padding> set) => Add(name, (c, v, _, p) =>
    {
        var values = ReadFloats(v, p, 4);
        set(c, new Padding(values[0], values[1], values[2], values[3]));
    });

    /// <summary>A sprite written "Atlas/Name".</summary>
    public UiComponentType<T> Sprite(string name, Action<T, Sprite?> set) => Add(name, (c, v, ctx, p) =>
        set(c, v.ValueKind == JsonValueKind.Null ? null : ctx.ResolveSprite(UiLayoutContext.ReadString(v, p), p)));

    /// <summary>
    /// Another object of the same tree (<see cref="SceneObject"/>), its transform, or a component on it,
    /// by a path relative to this object.
    /// </summary>
    public UiComponentType<T> Reference<TTarget>(string name, Action<T, TTarget> set)
        where TTarget : class => Add(name, (c, v, ctx, p) =>
    {
        var path = UiLayoutContext.ReadString(v, p);
        // The target may be built later than this component, so only the path is read now; the
        // lookup and the assignment wait in the callback.
        ctx.Defer(c.SceneObject, path, p, target =>
        {
            // Tried in this order: the object itself, its transform, then a component, so a
            // RectTransform target is met by the second test.
            var found = target as TTarget ?? target.Transform as TTarget ?? target.GetComponent<TTarget>();
            if (found is null)
            {
                // Returning false makes ResolveDeferred throw, with the JSON path queued above.
                return false;
            }

            set(c, found);
            return true;
        });
    });

    /// <summary>
    /// The finite test matters because a number too large for a float, such as 1e40, can be read as
    /// infinity without TryGetSingle failing.
    /// </summary>
    internal static float ReadFloat(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new UiLayoutError("expected a number", path);

    internal static Vector2 ReadVector2(JsonElement v, string path)
    {
        var values = ReadFloats(v, path, 2);
        return new Vector2(values[0], values[1]);
    }

    /// <summary>
    /// Requires exactly count elements, which lets callers index the result without checking its
    /// length.
    /// </summary>
    internal static float[] ReadFloats(JsonElement v, string path, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            throw new UiLayoutError("expected an array of " + count.ToString(CultureInfo.InvariantCulture) + " numbers", path);
        }

        var result = new float[count];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result[i] = ReadFloat(item, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            i++;
        }

        return result;
    }

    internal static Color ReadColor(JsonElement v, string path)
    {
        var text = UiLayoutContext.ReadString(v, path);
        // Qualified because plain Color here would mean this class's method of that name.
        return Graphics.Color.TryParseHex(text, out var color) ? color : throw new UiLayoutError("\"" + text + "\" is not a colour RRGGBB or RRGGBBAA", path);
    }

    private UiComponentType<T> Add(string name, Action<T, JsonElement, UiLayoutContext, string> set)
    {
        // Assigning by index lets a repeated name replace the earlier setter. The cast holds
        // because the entry's GetOrAdd yields a T.
        entry.Setters[name] = (component, value, context, path) => set((T)component, value, context, path);
        return this;
    }
}
