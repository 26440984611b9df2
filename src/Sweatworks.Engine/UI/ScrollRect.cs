/*
 * Moves a content rect inside a viewport by writing the content's anchored position. Drag and
 * wheel handlers move it at once, while LateUpdate measures speed during a drag and afterwards
 * runs the glide and the spring back. OffsetIntoBounds supplies the end limits for both, working
 * from the rect that ContentBounds computes in viewport space. Position writes go through
 * SetContentPosition, which raises the change event through NotifyIfMoved. OnDrag does nothing
 * until OnBeginDrag has recorded the starting points.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.UI;

/// <summary>
/// A scroll view: its content moves inside a viewport when dragged (with a glide after release and
/// springy ends) or scrolled with the wheel. <see cref="VerticalNormalizedPosition"/> is 1 at the
/// top of the content and 0 at the bottom. Scrolling runs on unscaled time, like the interface.
/// </summary>
public sealed class ScrollRect : Behaviour,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Decay by a factor never reaches zero by itself, so speeds below this many design pixels per
    /// second are cut to 0 and LateUpdate can go idle.
    /// </summary>
    private const float StopSpeed = 1f;

    private UiEvent<Vector2> onValueChanged = new();
    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;
    /// <summary>
    /// NaN equals nothing, so the first check made with a listener present raises the event
    /// wherever the content is.
    /// </summary>
    private Vector2 lastNotified = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in design pixels per second (in the viewport's axes, y up).</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged => onValueChanged;

    public bool IsDragging => dragging;

    /// <summary>1 = the top of the content at the top of the viewport, 0 = the bottom at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 = the left of the content at the left of the viewport, 1 = the right at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    /// <summary>
    /// The cast throws on a plain transform, so callers check CanScroll first.
    /// </summary>
    private RectTransform View => Viewport ?? (RectTransform)Transform;

    /// <summary>A content to move and a rect to move it in (the view's own rect needs an interface object).</summary>
    [MemberNotNullWhen(true, nameof(Content))]
    private bool CanScroll => Content is not null && (Viewport is not null || Transform is RectTransform);

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press stops a running glide even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !CanScroll)
        {
            return;
        }

        dragging = true;
        // Both starting points stay fixed for the whole drag. The pointer is taken in the
        // viewport's space, which does not move along with the content.
        pointerStartLocal = View.DesignToLocal(eventData.Position);
        contentStartPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !CanScroll)
        {
            return;
        }

        var pointerDelta = View.DesignToLocal(eventData.Position) - pointerStartLocal;
        // Computed from the start of the drag rather than added up per event, so limits applied to
        // earlier events leave no drift.
        var target = contentStartPosition + Mask(pointerDelta);
        var current = Content.AnchoredPosition;
        // OffsetIntoBounds expects a move relative to where the content is now, not relative to
        // the drag start.
        var back = OffsetIntoBounds(target - current);
        if (MovementType == ScrollMovement.Clamped)
        {
            target += back;
        }
        else if (MovementType == ScrollMovement.Elastic)
        {
            // Past an end the content follows the pointer less and less, like a rubber band.
            var size = View.LocalRect.Size;
            // First lands exactly on the end, then gives back a reduced part of the overshoot.
            // Since back points inward, subtracting its rubber value moves the content outward.
            target += back;
            target.X -= Rubber(back.X, size.X);
            target.Y -= Rubber(back.Y, size.Y);
        }

        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // Velocity is left as LateUpdate last measured it, and that becomes the glide.
            dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!CanScroll)
        {
            return;
        }

        var notches = eventData.ScrollDelta.Y;
        var move = Vector2.Zero;
        if (Vertical)
        {
            // With y up, a positive notch moves the content down and shows what lies above it.
            // When both axes are enabled the wheel drives only the vertical one.
            move.Y = -notches * ScrollSensitivity;
        }
        else if (Horizontal)
        {
            move.X = notches * ScrollSensitivity;
        }

        velocity = Vector2.Zero;
        var target = Content.AnchoredPosition + move;
        if (MovementType != ScrollMovement.Unrestricted)
        {
            // The wheel stops hard at the ends in Elastic mode too; only dragging and gliding may
            // pass them.
            target += OffsetIntoBounds(target - Content.AnchoredPosition);
        }

        SetContentPosition(target);
    }

    protected internal override void LateUpdate()
    {
        if (!CanScroll)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        // A zero move asks how far the content is past an end right now, for instance after a drag
        // or a change of size.
        var offset = OffsetIntoBounds(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                if (!AxisEnabled(axis))
                {
                    velocity = WithAxis(velocity, axis, 0f);
                    continue;
                }

                var speed = Get(velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    // The target p + o is the end itself. The glide speed is passed in and
                    // updated, so content gliding past an end slows and returns without a jump.
                    // This also runs with Inertia off.
                    p = Damping.SmoothDamp(p, p + o, ref speed, Elasticity, dt);
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is 135 after one second, however many frames that took.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    p += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (MathF.Abs(speed) < StopSpeed)
                {
                    speed = 0f;
                }

                velocity = WithAxis(velocity, axis, speed);
                position = WithAxis(position, axis, p);
            }

            if (MovementType == ScrollMovement.Clamped)
            {
                // Catches a glide step that crossed an end, and also content left outside the ends
                // while at rest.
                position += OffsetIntoBounds(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends towards the measured speed to smooth out jitter: a 1/60 s frame moves a sixth
            // of the way, and frames of 0.1 s or longer take the measurement whole. Holding the
            // pointer still therefore fades the glide before release.
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }

        previousPosition = Content.AnchoredPosition;
        // Also reports moves that other code made by setting the content's position directly.
        NotifyIfMoved();
    }

    protected internal override void OnDisable()
    {
        // Drag events that still arrive after this are ignored until a new drag begins.
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>
    /// The copy starts with an event of its own, so the original's listeners do not hear the copy
    /// move.
    /// </summary>
    protected override void OnCloned(Component original) => onValueChanged = new UiEvent<Vector2>();

    protected override void OnTreeCloned(CloneMap map)
    {
        // Lets both references follow the copied tree instead of staying on the original's
        // objects.
        Content = map.Resolve(Content);
        Viewport = map.Resolve(Viewport);
    }

    private static float Rubber(float overStretch, float viewSize)
    {
        if (overStretch == 0f || viewSize <= 0f)
        {
            return 0f;
        }

        var pulled = MathF.Abs(overStretch);
        // Grows ever more slowly and stays below viewSize. With a view of 400, a pull of 100 gives
        // (1 - 1 / 1.1375) * 400, about 48. The sign follows overStretch.
        return (1f - (1f / ((pulled * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>
    /// The content's rect in the viewport's space. Content smaller than the viewport counts as
    /// viewport-sized, grown around its pivot, so a short list rests where its pivot puts it.
    /// </summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        // Callers must have checked CanScroll.
        var content = Content!;
        var view = View;
        Matrix4x4.Invert(view.LocalToWorldMatrix, out var toView);
        // Row-vector order: content to world first, then world to viewport.
        var toViewFromContent = content.LocalToWorldMatrix * toView;
        var r = content.LocalRect;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), toViewFromContent);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toViewFromContent);
        // Sorting the corners keeps min below max when a negative scale flips the content.
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var viewSize = view.LocalRect.Size;
        var size = max - min;
        for (var axis = 0; axis < 2; axis++)
        {
            var missing = Get(viewSize, axis) - Get(size, axis);
            if (missing > 0f)
            {
                var pivot = Get(content.Pivot, axis);
                // With a view of 400, a content of 100 and pivot 1, min drops by 300 and max
                // stays, so the content rests at the top; pivot 0.5 adds 150 on each side.
                min = WithAxis(min, axis, Get(min, axis) - (missing * pivot));
                max = WithAxis(max, axis, Get(max, axis) + (missing * (1f - pivot)));
            }
        }

        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit within the ends.</summary>
    private Vector2 OffsetIntoBounds(Vector2 delta)
    {
        if (!CanScroll || MovementType == ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }

        var (min, max) = ContentBounds();
        var view = View.LocalRect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!AxisEnabled(axis))
            {
                continue;
            }

            var lo = Get(min, axis) + Get(delta, axis);
            var hi = Get(max, axis) + Get(delta, axis);
            var viewLo = axis == 0 ? view.XMin : view.YMin;
            var viewHi = axis == 0 ? view.XMax : view.YMax;
            // A gap at the low edge gives a negative offset, one at the high edge a positive
            // offset. For a view of 0 to 400, content at 30 to 630 gives -30 and content at -250
            // to 350 gives 50.
            if (lo > viewLo)
            {
                offset = WithAxis(offset, axis, viewLo - lo);
            }
            else if (hi < viewHi)
            {
                offset = WithAxis(offset, axis, viewHi - hi);
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!CanScroll)
        {
            return axis == 1 ? 1f : 0f;
        }

        var (min, max) = ContentBounds();
        var view = View.LocalRect;
        var viewLo = axis == 0 ? view.XMin : view.YMin;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var hidden = Get(max, axis) - Get(min, axis) - viewSize;
        // With nothing hidden the division below would blow up, so the answer is 0 at rest and 1
        // only when the content's low edge lies below the view's.
        if (hidden <= 0.001f)
        {
            return viewLo > Get(min, axis) + 0.001f ? 1f : 0f;
        }

        // Content of 1000 in a view of 400 hides 600; with 150 of it below the low edge the result
        // is 0.25. Past an end the result leaves the range 0 to 1.
        return (viewLo - Get(min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!CanScroll || float.IsNaN(value))
        {
            return;
        }

        var (min, max) = ContentBounds();
        var view = View.LocalRect;
        var viewLo = axis == 0 ? view.XMin : view.YMin;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var hidden = MathF.Max(0f, Get(max, axis) - Get(min, axis) - viewSize);
        // The inverse of GetNormalized. Value is not clamped, so 1.5 places the content past its
        // end, and LateUpdate brings it back unless movement is unrestricted.
        var wantedMin = viewLo - (value * hidden);
        var move = wantedMin - Get(min, axis);
        if (MathF.Abs(move) < 0.0001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        SetContentPosition(WithAxis(position, axis, Get(position, axis) + move));
        // Only this axis stops gliding; the other keeps its speed.
        velocity = WithAxis(velocity, axis, 0f);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null || Content.AnchoredPosition == position)
        {
            return;
        }

        Content.AnchoredPosition = position;
        NotifyIfMoved();
    }

    private void NotifyIfMoved()
    {
        // Leaves lastNotified alone, so a listener added later still hears about moves made before
        // it.
        if (Content is null || onValueChanged.Count == 0)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        // Compares positions, not normalized values, so a change of content size alone raises
        // nothing.
        if (position == lastNotified)
        {
            return;
        }

        // Recorded before the call because a listener may move the content and re-enter here;
        // storing it afterwards would overwrite the newer position.
        lastNotified = position;
        onValueChanged.Invoke(NormalizedPosition);
    }
}
