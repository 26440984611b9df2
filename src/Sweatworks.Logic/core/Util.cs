using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Logic.Core;

/// <summary>Scene-object and text helpers the windows and list rows use to wire themselves up.</summary>
public static class Util
{
    /// <summary>
    /// The component of kind T on the descendant at <paramref name="path"/> ("bg/imgGoldBG/txtGold"),
    /// or nothing when the path or the component does not exist.
    /// </summary>
    public static T? GetChildControl<T>(SceneObject? parent, string path)
        where T : class => parent is null ? null : GetChildControl<T>(parent.Transform, path);

    /// <inheritdoc cref="GetChildControl{T}(SceneObject, string)"/>
    public static T? GetChildControl<T>(Component? parent, string path)
        where T : class
    {
        if (parent is null || !parent.IsAlive)
        {
            return null;
        }

        var child = parent.Transform.Find(path);
        return child?.SceneObject.GetComponent<T>();
    }

    /// <summary>The object's component of kind T, added first when it has none.</summary>
    public static T AddMissingComponent<T>(SceneObject sceneObject)
        where T : Component, new() => sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    /// <summary>The same on the object of <paramref name="component"/>; nothing for a missing component.</summary>
    public static T? AddMissingComponent<T>(Component? component)
        where T : Component, new() =>
        component is null || !component.IsAlive ? null : AddMissingComponent<T>(component.SceneObject);

    /// <summary>Back to the parent's origin, unrotated, unscaled.</summary>
    public static void Reset(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalEulerAngles = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Shows the text for <paramref name="key"/> on the label; a missing label or key is logged and changes nothing.</summary>
    public static void SetText(Text? txt, string? key)
    {
        if (txt is null || !txt.IsAlive || string.IsNullOrEmpty(key))
        {
            Log.Error(Utility.Text.Format("Can not set text: {0} string: {1}", txt?.IsAlive == true ? txt.Name : null, key));
            return;
        }

        txt.Value = RefLanguage.GetValue(key);
    }

    /// <summary>Adds a handler for one pointer-event kind, to the trigger's entry of that kind when it has one.</summary>
    public static void AddListener(EventTrigger? eventTrigger, EventTriggerType eventType, Action<PointerEventData> action) =>
        eventTrigger?.AddListener(eventType, action);

    /// <summary>Splits a type name into words: "IndoorCycling" becomes "Indoor Cycling".</summary>
    public static string InsertSpace(string content)
    {
        if (string.IsNullOrEmpty(content))
        {
            return string.Empty;
        }

        var capitals = 0;
        for (var i = 1; i < content.Length; i++)
        {
            if (char.IsAsciiLetterUpper(content[i]))
            {
                capitals++;
            }
        }

        return string.Create(content.Length + capitals, content, static (target, source) =>
        {
            var w = 0;
            for (var i = 0; i < source.Length; i++)
            {
                if (i > 0 && char.IsAsciiLetterUpper(source[i]))
                {
                    target[w++] = ' ';
                }

                target[w++] = source[i];
            }
        });
    }
}
