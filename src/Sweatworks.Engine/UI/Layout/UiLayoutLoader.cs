/*
 * Builds a tree of scene objects from JSON text in two passes and takes it down again when the
 * content is wrong. Parse walks the document through BuildNode, which recurses by way of
 * AddChildren and fills each object with ApplyRect and AddComponents. Registered setters run
 * during that walk, while references between objects are queued in a context made for the one call
 * and bound afterwards. The root gets its active state last. Content problems travel up as
 * UiLayoutError with a JSON path, and Parse turns them into one log line and a null result.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>
/// Turns a layout file into a tree of interface objects. A node is
/// <c>{ "name", "active", "layer", "rect": { "anchorMin", "anchorMax", "pivot", "position", "size",
/// "offsetMin", "offsetMax", "scale", "rotation" }, "components": [ { "type", …properties } ],
/// "children": [ … ] }</c>; every key but "name" is optional. Component types and their properties
/// come from a closed <see cref="UiComponentRegistry"/>. A missing or malformed file is logged as
/// an error naming the file and the JSON path (or line) and gives null; nothing half-built is left behind.
/// </summary>
public sealed class UiLayoutLoader(UiComponentRegistry registry, Func<string, string, Sprite?>? spriteResolver = null)
{
    /// <summary>
    /// MaxDepth counts objects and arrays alike. A child node sits two levels below its parent (the
    /// "children" array, then its own object), so nodes can nest 32 deep. Anything deeper raises
    /// JsonException, which also bounds the recursion in BuildNode.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>Reads a layout file from disk.</summary>
    public SceneObject? LoadFile(string filePath, Transform? parent = null)
    {
        string json;
        try
        {
            // A missing file arrives as an IOException, so it takes the same path as a locked one:
            // log and null.
            json = File.ReadAllText(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("UI layout \"" + filePath + "\" cannot be read: " + e.Message);
            return null;
        }

        return Parse(json, filePath, parent);
    }

    /// <summary>Builds the tree described by <paramref name="json"/>; <paramref name="sourceName"/> names it in messages.</summary>
    public SceneObject? Parse(string json, string sourceName, Transform? parent = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // JsonException counts lines and positions from zero, hence the + 1 on both. The
            // column counts bytes, so it runs ahead of the visible character after non-ASCII text
            // on the same line.
            var line = ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            var column = ((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            Log.Error("UI layout \"" + sourceName + "\" is not valid JSON at line " + line + ", column " + column);
            return null;
        }

        // The elements read below are views into the document, so it must stay open until the tree
        // is built.
        using (document)
        {
            // A new context for each call keeps one layout's queued references out of another's.
            var context = new UiLayoutContext(sourceName, spriteResolver);
            SceneObject? root = null;
            try
            {
                var rootElement = document.RootElement;
                root = BuildNode(rootElement, "$", parent, context, out var rootActive);
                // Must come after BuildNode, when every target exists, and before SetActive, so
                // that behaviours wake with their references already set.
                context.ResolveDeferred();
                root.SetActive(rootActive);
                return root;
            }
            catch (UiLayoutError e)
            {
                Log.Error("UI layout \"" + sourceName + "\": " + e.Message + " at " + e.JsonPath);
                // Root is still null when BuildNode threw, since it has then destroyed its own
                // object. It is set when a reference failed to bind, and the finished tree has to
                // be removed here.
                if (root is not null)
                {
                    SceneObject.DestroyImmediate(root);
                }

                return null;
            }
        }
    }

    /// <summary>
    /// Builds one node. The root is kept inactive until the whole tree and its references exist,
    /// so no behaviour wakes up half-configured.
    /// </summary>
    private SceneObject BuildNode(JsonElement node, string path, Transform? parent, UiLayoutContext context, out bool active)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new UiLayoutError("expected an object", path);
        }

        // Checked before any object is created, so a failure here leaves nothing of this node to
        // clean up. The '/' is barred because reference paths use it to separate names.
        if (!node.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String
            || string.IsNullOrEmpty(nameElement.GetString()) || nameElement.GetString()!.Contains('/', StringComparison.Ordinal))
        {
            throw new UiLayoutError("every node needs a \"name\" without '/'", path + ".name");
        }

        // The "rect" case below casts to this RectTransform. The UI layer stands unless a "layer"
        // key replaces it.
        var so = new SceneObject(nameElement.GetString()!, new RectTransform()) { Layer = Layers.UI };
        // With a parent supplied by the caller the root is known by its path "$"; nested nodes
        // have longer ones such as "$.children[0]".
        var isRoot = parent is null || path == "$";
        if (isRoot)
        {
            // Done before SetParent, so the root does not become active on joining an active
            // parent.
            so.SetActive(false);
        }

        if (parent is not null)
        {
            so.Transform.SetParent(parent, false);
        }

        try
        {
            // Stands when the node has no "active" key. The value is applied after the loop for a
            // child, and by Parse for the root.
            active = true;
            // Keys take effect in file order, so "children" written before "components" builds the
            // children first. The name was read above and is skipped here.
            foreach (var property in node.EnumerateObject())
            {
                var propertyPath = path + "." + property.Name;
                switch (property.Name)
                {
                    case "name":
                        break;
                    case "active":
                        active = property.Value.ValueKind switch
                        {
                            JsonValueKind.True => true,
                            JsonValueKind.False => false,
                            _ => throw new UiLayoutError("expected true or false", propertyPath),
                        };
                        break;
                    case "layer":
                        so.Layer = Layers.NameToLayer(UiLayoutContext.ReadString(property.Value, propertyPath));
                        break;
                    case "rect":
                        ApplyRect((RectTransform)so.Transform, property.Value, propertyPath);
                        break;
                    case "components":
                        AddComponents(so, property.Value, propertyPath, context);
                        break;
                    case "children":
                        AddChildren(so, property.Value, propertyPath, context);
                        break;
                    default:
                        throw new UiLayoutError("unknown key \"" + property.Name + "\"", propertyPath);
                }
            }

            if (!isRoot)
            {
                // The root is still inactive at this point, so an active child does not wake yet.
                so.SetActive(active);
            }

            return so;
        }
        catch (UiLayoutError) when (isRoot)
        {
            SceneObject.DestroyImmediate(so);
            throw;
        }
    }

    private void AddChildren(SceneObject so, JsonElement children, string path, UiLayoutContext context)
    {
        if (children.ValueKind != JsonValueKind.Array)
        {
            throw new UiLayoutError("expected an array of nodes", path);
        }

        var i = 0;
        foreach (var child in children.EnumerateArray())
        {
            // The active flag is dropped because BuildNode has already applied it to a node that
            // is not the root.
            BuildNode(child, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", so.Transform, context, out _);
            i++;
        }
    }

    private void AddComponents(SceneObject so, JsonElement components, string path, UiLayoutContext context)
    {
        if (components.ValueKind != JsonValueKind.Array)
        {
            throw new UiLayoutError("expected an array of components", path);
        }

        var i = 0;
        foreach (var component in components.EnumerateArray())
        {
            // Built before i is advanced, so the first component is reported as "[0]".
            var componentPath = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            i++;
            if (component.ValueKind != JsonValueKind.Object
                || !component.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw new UiLayoutError("every component needs a \"type\"", componentPath + ".type");
            }

            var typeName = typeElement.GetString()!;
            var entry = registry.Find(typeName)
                ?? throw new UiLayoutError("unknown component type \"" + typeName + "\"", componentPath + ".type");
            // A component already on the object is reused, so listing the same type twice in a
            // node sets properties on one instance, the later values winning.
            var instance = entry.GetOrAdd(so);
            foreach (var property in component.EnumerateObject())
            {
                if (property.Name == "type")
                {
                    // Already used to find the entry; without this skip it would be looked up as a
                    // property and normally rejected as unknown.
                    continue;
                }

                var propertyPath = componentPath + "." + property.Name;
                if (!entry.Setters.TryGetValue(property.Name, out var setter))
                {
                    throw new UiLayoutError(typeName + " has no property \"" + property.Name + "\"", propertyPath);
                }

                // Most values are applied at once, but a reference property just queues itself on
                // the context here.
                setter(instance, property.Value, context, propertyPath);
            }
        }
    }

    /// <summary>
    /// Keys left out keep the RectTransform's defaults: anchors and pivot at 0.5 and a size of 100
    /// by 100.
    /// </summary>
    private static void ApplyRect(RectTransform rt, JsonElement rect, string path)
    {
        if (rect.ValueKind != JsonValueKind.Object)
        {
            throw new UiLayoutError("expected an object", path);
        }

        // Anchors and pivot first: offsets and positions are measured against them.
        Vector2? offsetMin = null;
        Vector2? offsetMax = null;
        foreach (var property in rect.EnumerateObject())
        {
            var p = path + "." + property.Name;
            switch (property.Name)
            {
                case "anchorMin":
                    rt.AnchorMin = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    break;
                case "anchorMax":
                    rt.AnchorMax = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    break;
                case "pivot":
                    rt.Pivot = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    break;
                case "position":
                    rt.AnchoredPosition = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    break;
                case "size":
                    rt.SizeDelta = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    break;
                case "offsetMin":
                    offsetMin = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    break;
                case "offsetMax":
                    offsetMax = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    break;
                case "scale":
                    var s = UiComponentType<RectTransform>.ReadVector2(property.Value, p);
                    // The file gives x and y; z stays at 1 so depth is not scaled.
                    rt.LocalScale = new Vector3(s.X, s.Y, 1f);
                    break;
                case "rotation":
                    rt.LocalEulerAngles = new Vector3(0f, 0f, UiComponentType<RectTransform>.ReadFloat(property.Value, p));
                    break;
                default:
                    throw new UiLayoutError("unknown rect key \"" + property.Name + "\"", p);
            }
        }

        // Each offset setter moves one corner and keeps the opposite one, working from the current
        // pivot, size and position, so both wait until the loop has set those whatever the key
        // order. With the default size 100, pivot 0.5 and position 0, an offsetMin of 10 replaces
        // -50: size becomes 40 and position 30, leaving the upper corner at 50.
        if (offsetMin is { } min)
        {
            rt.OffsetMin = min;
        }

        // Continuing that example, an offsetMax of -10 changes the size to -20 and the position to
        // 0. With anchors 0 to 1 in a parent 200 wide, the element is then 180 wide, inset 10 on
        // both sides.
        if (offsetMax is { } max)
        {
            rt.OffsetMax = max;
        }
    }
}
