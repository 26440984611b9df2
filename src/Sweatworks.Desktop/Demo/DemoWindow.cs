using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Desktop.Demo;

/// <summary>
/// The demo's interface, built in code: a top bar with a counting energy total, a title card with a
/// spinning 3D trophy, a boost timer, and a scrolling list of stations whose buttons count taps.
/// </summary>
public static class DemoWindow
{
    public const string TitleFont = "Fredoka-Bold";
    public const string LabelFont = "Nunito-ExtraBold";
    public const string BodyFont = "Nunito-Regular";

    public static readonly Color Ink = Color.Hex("2B2D42");

    private static readonly string[] Stations =
    [
        "Warm-up Corner", "Treadmill", "Jump Rope", "Dumbbells", "Boxing Bag", "Rowing Machine", "Bench Press", "Squat Rack",
    ];

    public static SceneObject Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;
        BuildTopBar(root);
        BuildTitle(root);
        BuildBoost(root);
        BuildPanel(root);
        return canvas.SceneObject;
    }

    private static void BuildTopBar(Transform root)
    {
        var bar = Ui.Create("TopBar", root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -20f), new Vector2(-60f, 130f), new Vector2(0.5f, 1f));

        var energy = Pill(bar.Transform, "Energy", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(420f, 110f), new Vector2(0f, 0.5f));
        Icon(energy.Transform, "Icon", Sprite("Common", "iconEnergy"), new Vector2(70f, 0f), 80f);
        var amount = Label(energy.Transform, "TxtEnergy", "0", TitleFont, 56, Color.White, TextAnchor.MiddleLeft);
        Place(amount, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(55f, 0f), new Vector2(-130f, 0f));
        var counter = amount.SceneObject.AddComponent<EnergyCounter>();
        counter.PerSecond = 1234.5;

        var gems = Pill(bar.Transform, "Diamonds", new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(260f, 110f), new Vector2(1f, 0.5f));
        Icon(gems.Transform, "Icon", Sprite("Common", "iconDiamond"), new Vector2(65f, 0f), 70f);
        var count = Label(gems.Transform, "TxtDiamonds", "35", TitleFont, 56, Color.White, TextAnchor.MiddleLeft);
        Place(count, Vector2.Zero, Vector2.One, new Vector2(55f, 0f), new Vector2(-130f, 0f));
    }

    private static void BuildTitle(Transform root)
    {
        var card = Ui.Create("TitleCard", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(760f, 190f), new Vector2(0.5f, 1f));
        var image = card.AddComponent<Image>();
        image.Sprite = Sprite("Common", "panel");
        image.Type = ImageType.Sliced;

        var title = Label(card.Transform, "TxtTitle", "Sweatworks", TitleFont, 88, Ink, TextAnchor.MiddleCenter);
        Place(title, new Vector2(0f, 0.4f), new Vector2(1f, 1f), new Vector2(60f, -8f), new Vector2(-140f, 0f));
        var subtitle = Label(card.Transform, "TxtSubtitle", "Train hard, earn energy", BodyFont, 36, Color.Hex("6B6E85"), TextAnchor.MiddleCenter);
        Place(subtitle, new Vector2(0f, 0f), new Vector2(1f, 0.42f), new Vector2(60f, 14f), new Vector2(-140f, 0f));

        // A 3D trophy on the interface layer: drawn inside the canvas, in front of the card.
        var trophy = Ui.Create("Trophy", card.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(120f, 120f));
        var spin = new SceneObject("Model") { Layer = Layers.UI };
        spin.Transform.SetParent(trophy.Transform, false);
        spin.Transform.LocalScale = new Vector3(46f);
        spin.AddComponent<SpinMotion>();
        var gold = Materials.GetOrCreate("TrophyGold", Color.Hex("FFC83D"));
        Part(spin, "Cup", PrimitiveMesh.Cylinder, gold, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.45f, 1.1f));
        Part(spin, "Bowl", PrimitiveMesh.Sphere, gold, new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.9f, 1.3f));
        Part(spin, "Stem", PrimitiveMesh.Cylinder, gold, new Vector3(0f, -0.35f, 0f), new Vector3(0.3f, 0.35f, 0.3f));
        Part(spin, "Base", PrimitiveMesh.Box, Materials.GetOrCreate("TrophyBase", Color.Hex("2B2D42")), new Vector3(0f, -0.85f, 0f), new Vector3(1.2f, 0.3f, 1.2f));
    }

    private static void BuildBoost(Transform root)
    {
        var boost = Ui.Create("BoostTimer", root, new Vector2(1f, 0.42f), new Vector2(1f, 0.42f), new Vector2(-40f, 60f), new Vector2(190f, 190f), new Vector2(1f, 0f));
        var back = boost.AddComponent<Image>();
        back.Sprite = Sprite("Common", "btnRound");

        var ring = Ui.Create("Ring", boost.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        var fill = ring.AddComponent<Image>();
        fill.Sprite = Sprite(DemoSprites.AtlasName, "ringBoost");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.RaycastTarget = false;
        ring.AddComponent<BoostTimer>().Fill = fill;

        Icon(boost.Transform, "Icon", Sprite(DemoSprites.AtlasName, "iconBolt"), Vector2.Zero, 96f);
        var badge = Pill(boost.Transform, "Badge", new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(120f, 64f), new Vector2(0.5f, 0.5f));
        Label(badge.Transform, "TxtBoost", "x2", TitleFont, 44, Color.Hex("FFC83D"), TextAnchor.MiddleCenter);
    }

    private static void BuildPanel(Transform root)
    {
        var panel = Ui.Create("Panel", root, new Vector2(0f, 0f), new Vector2(1f, 0.42f), Vector2.Zero, new Vector2(-40f, 0f), new Vector2(0.5f, 0f));
        var back = panel.AddComponent<Image>();
        back.Sprite = Sprite("Common", "panel");
        back.Type = ImageType.Sliced;
        back.Color = Color.Hex("F6E7D4");

        var header = Label(panel.Transform, "TxtHeader", "Stations", TitleFont, 56, Ink, TextAnchor.MiddleLeft);
        Place(header, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(50f, -20f), new Vector2(-100f, 90f), new Vector2(0.5f, 1f));
        var total = Label(panel.Transform, "TxtTotal", "Taps: 0", LabelFont, 40, Color.Hex("6B6E85"), TextAnchor.MiddleRight);
        Place(total, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-50f, -20f), new Vector2(-100f, 90f), new Vector2(0.5f, 1f));

        var rows = Ui.Create("Rows", panel.Transform);
        Place(rows.Rect(), Vector2.Zero, Vector2.One, new Vector2(0f, -55f), new Vector2(-40f, -150f));
        var scroll = rows.AddComponent<ScrollRect>();

        var viewport = Ui.CreateStretched("Viewport", rows.Transform);
        viewport.AddComponent<RectMask>();

        // An invisible image so drags anywhere in the list reach the scroll view.
        var hit = viewport.AddComponent<Image>();
        hit.Color = Color.Clear;

        var content = Ui.Create("Content", viewport.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 18f;
        layout.Padding = new Padding(10f, 10f, 10f, 20f);
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content.Rect();
        scroll.Viewport = viewport.Rect();

        var totalCounter = total.SceneObject.AddComponent<TapTotal>();
        for (var i = 0; i < Stations.Length; i++)
        {
            BuildRow(content.Transform, i, totalCounter);
        }
    }

    private static void BuildRow(Transform content, int index, TapTotal total)
    {
        var row = Ui.Create("Row " + (index + 1).ToString(CultureInfo.InvariantCulture), content);
        row.AddComponent<LayoutElement>().PreferredHeight = 200f;
        var back = row.AddComponent<Image>();
        back.Sprite = Sprite("Common", "panel");
        back.Type = ImageType.Sliced;

        var badge = Ui.Create("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(140f, 140f));
        badge.AddComponent<Image>().Sprite = Sprite(DemoSprites.AtlasName, DemoSprites.BadgeName(index));

        var name = Label(row.Transform, "TxtName", Stations[index], LabelFont, 40, Ink, TextAnchor.MiddleLeft);
        Stretch(name, new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(195f, 0f), new Vector2(-330f, -22f));

        var income = Label(row.Transform, "TxtIncome", "+0/sec", TitleFont, 34, Color.Hex("22A957"), TextAnchor.MiddleLeft);
        Stretch(income, Vector2.Zero, new Vector2(1f, 0f), new Vector2(195f, 62f), new Vector2(-330f, 110f));
        income.SceneObject.AddComponent<IncomeCounter>().Target = 45 * (index + 1) * (index + 1);

        var bar = Ui.Create("Bar", row.Transform);
        Stretch(bar.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(195f, 28f), new Vector2(-330f, 56f));
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = Sprite("Common", "barBack");
        barImage.Type = ImageType.Sliced;
        var fill = Ui.CreateStretched("Fill", bar.Transform);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = Sprite("Common", "barFill");
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.FillAmount = 0.15f + (0.1f * index);
        fill.AddComponent<BarPulse>().Fill = fillImage;

        var button = Ui.Create("BtnTap", row.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(280f, 120f), new Vector2(1f, 0.5f));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Sprite = Sprite("Common", "btnBuy1");
        buttonImage.Type = ImageType.Sliced;
        var tap = button.AddComponent<Button>();
        tap.TargetGraphic = buttonImage;
        tap.Transition = SelectableTransition.ScalePress;
        var label = Label(button.Transform, "TxtTaps", "Tap!", TitleFont, 44, Color.White, TextAnchor.MiddleCenter);
        Place(label, Vector2.Zero, Vector2.One, new Vector2(0f, 4f), Vector2.Zero);
        var counter = button.AddComponent<TapCounter>();
        counter.Label = label;
        counter.Total = total;
        tap.OnClick.AddListener(counter.Tap);
    }

    private static SceneObject Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var pill = Ui.Create(name, parent, anchor, anchor, position, size, pivot);
        var image = pill.AddComponent<Image>();
        image.Sprite = Sprite("Common", "pillDark");
        image.Type = ImageType.Sliced;
        return pill;
    }

    private static void Icon(Transform parent, string name, Sprite? sprite, Vector2 position, float size)
    {
        var anchor = position == Vector2.Zero ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 0.5f);
        var icon = Ui.Create(name, parent, anchor, anchor, position, new Vector2(size, size));
        var image = icon.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    private static Text Label(Transform parent, string name, string value, string font, int size, Color color, TextAnchor alignment)
    {
        var so = Ui.Create(name, parent);
        ((RectTransform)so.Transform).StretchToParent();
        var text = so.AddComponent<Text>();
        text.Value = value;
        text.FontName = font;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    private static void Place(Component c, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
    }

    private static void Stretch(Component c, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }

    private static void Part(SceneObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name) { Layer = Layers.UI };
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private static Sprite? Sprite(string atlas, string name) => Atlases.GetSprite(atlas, name);
}
