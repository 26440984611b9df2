namespace Sweatworks.Desktop.Demo;

/// <summary>The demo's own icons (content/atlases/Demo.json): round badges with a glyph, one per station row.</summary>
public static class DemoSprites
{
    public const string AtlasName = "Demo";

    private static readonly string[] Badges =
    [
        "badgeDumbbell", "badgeRunning", "badgeHeart", "badgeFire", "badgeMedal", "badgeStopwatch", "badgeTrophy", "badgeCrown",
    ];

    public static int BadgeCount => Badges.Length;

    public static string BadgeName(int index) => Badges[index % Badges.Length];
}
