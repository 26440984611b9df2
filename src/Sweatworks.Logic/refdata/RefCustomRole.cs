using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Features.CustomRole;

namespace Sweatworks.Logic.RefData;

/// <summary>One variant of a custom character style (hair, eyes, hair colour, skin).</summary>
public sealed class RefCustomRole : RefBase
{
    public static readonly Dictionary<int, RefCustomRole> cacheMap = new();

    private static readonly Dictionary<CustomRoleType, List<RefCustomRole>> typeMap = new();

    static RefCustomRole() => StaticState.Register(static () =>
    {
        cacheMap.Clear();
        typeMap.Clear();
    });

    public int Id { get; private set; }

    public int VariantIndex { get; private set; }

    /// <summary>Day of the first trainee that unlocks the type; read from the type's first row.</summary>
    public int UnlockDay { get; private set; }

    public CustomRoleType CustomRoleType { get; private set; }

    public List<string> PrefabPath { get; private set; } = new();

    public string Material { get; private set; } = string.Empty;

    public string Icon { get; private set; } = string.Empty;

    /// <summary>Worn by default.</summary>
    public bool IsUse { get; private set; }

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id", 0);
        VariantIndex = GetInt("VariantIndex", 0);
        UnlockDay = GetInt("UnlockDay", 0);
        CustomRoleType = GetEnum<CustomRoleType>("CustomRoleType");
        PrefabPath = GetList<string>("PrefabPath");
        Material = GetString("Material");
        Icon = GetString("Icon");
        IsUse = GetBool("IsUse");
    }

    protected internal override void OnStored(RefBase? replaced) =>
        TypeLists.Store(typeMap, CustomRoleType, this, replaced as RefCustomRole, static row => row.CustomRoleType);

    public static RefCustomRole? GetRef(int id) => FindRow(cacheMap, id);

    public static int GetRoleDecorateCount(CustomRoleType type) => GetCustomRoleList(type)?.Count ?? 0;

    /// <summary>The styles of the type in load order; null, after an error, for a type without rows.</summary>
    public static List<RefCustomRole>? GetCustomRoleList(CustomRoleType type) => TypeLists.Find(typeMap, type);
}
