using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World;

/// <summary>
/// Pins a small interface canvas over a point of the 3D world: a wall's health bar, a prop's
/// floating label, a damage number. The canvas hangs under a 3D object; every frame its direct
/// children are placed where that object (plus <see cref="WorldOffset"/>) appears through the main
/// camera, keeping their authored offsets, and scaled with the object so a prop's label grows in
/// with the prop. Behind the camera, or up in the interface's top area, they are hidden.
/// </summary>
public sealed class WorldAnchoredCanvas : Behaviour
{
    /// <summary>
    /// Design pixels at the top of the screen that belong to the interface (the top bar, the day
    /// strip and the settings button); a label reaching into them is hidden.
    /// </summary>
    public const float TopAreaHeight = 280f;

    private List<Vector2> baseOffsets = new();
    private List<Vector3> baseScales = new();
    private Canvas? canvas;

    /// <summary>Offset from the parent object in its world frame (metres).</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>Scale of the parent at which the children show at their authored size.</summary>
    public float ReferenceScale { get; set; } = 1f;

    /// <summary>Whether the children follow the parent's scale (labels of props that scale in).</summary>
    public bool FollowScale { get; set; }

    protected override void LateUpdate() => Place();

    /// <summary>Places the children now (also useful right after the object was moved).</summary>
    public void Place()
    {
        var rect = Transform as RectTransform;
        var anchor = Transform.Parent;
        var camera = CameraMgr.CurrentCamera;
        if (rect is null || anchor is null || camera is null)
        {
            return;
        }

        Remember();
        var world = anchor.Position + WorldOffset;
        var eye = camera.Transform;
        // A prop that has only just started to grow has no size to hang a label on yet.
        var inFront = Vector3.Dot(world - eye.Position, eye.Forward) > camera.NearClip && MathF.Abs(anchor.LossyScale.X) > 0.02f;
        canvas ??= SceneObject.GetComponent<Canvas>();
        if (!inFront)
        {
            Show(false);
            return;
        }

        var at = ToolMgr.WorldPositionToUiPosition(rect, camera, world);
        var factor = FollowScale ? anchor.LossyScale.X / ReferenceScale : 1f;
        var top = float.NegativeInfinity;
        for (var i = 0; i < Transform.ChildCount && i < baseOffsets.Count; i++)
        {
            if (Transform.GetChild(i) is RectTransform child)
            {
                child.AnchoredPosition = at + (baseOffsets[i] * factor);
                child.LocalScale = baseScales[i] * factor;
                top = MathF.Max(top, child.AnchoredPosition.Y + (child.Size.Y * (1f - child.Pivot.Y) * MathF.Abs(child.LocalScale.Y)));
            }
        }

        // A far wall's bar rises toward the horizon, behind the top bar; it shows once it has come down below it.
        var limit = (rect.Size.Y / 2f) - (TopAreaHeight * rect.Size.Y / Canvas.DesignSize.Y);
        Show(top <= limit);
    }

    private void Show(bool visible)
    {
        if (canvas is not null)
        {
            canvas.Enabled = visible;
        }
    }

    private void Remember()
    {
        if (baseOffsets.Count == Transform.ChildCount)
        {
            return;
        }

        baseOffsets.Clear();
        baseScales.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i) as RectTransform;
            baseOffsets.Add(child?.AnchoredPosition ?? Vector2.Zero);
            baseScales.Add(child?.LocalScale ?? Vector3.One);
        }
    }

    protected override void OnCloned(Component original)
    {
        // Copies measure their own children and show their own canvas.
        baseOffsets = new List<Vector2>();
        baseScales = new List<Vector3>();
        canvas = null;
    }
}
