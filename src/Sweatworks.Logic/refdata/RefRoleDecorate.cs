using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Features.RoleDecorate;

namespace Sweatworks.Logic.RefData;

/// <summary>One outfit a trainee can wear for a timed income bonus.</summary>
public sealed class RefRoleDecorate : RefBase
{
    public static readonly Dictionary<int, RefRoleDecorate> cacheMap = new();

    private static readonly Dictionary<RoleDecorateType, List<RefRoleDecorate>> typeMap = new();

    static RefRoleDecorate() => StaticState.Register(static () =>
    {
        cacheMap.Clear();
        typeMap.Clear();
    });

    public int Id { get; private set; }

    /// <summary>Income bonus in percent while worn.</summary>
    public int Ips { get; private set; }

    /// <summary>Choosing a variant puts on every outfit of the same type with this number.</summary>
    public int VariantIndex { get; private set; }

    public RoleDecorateType RoleDecorateType { get; private set; }

    public string Icon { get; private set; } = string.Empty;

    /// <summary>Path of the outfit's child object inside the character.</summary>
    public string PrefabPath { get; private set; } = string.Empty;

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id", 0);
        Ips = GetInt("Ips", 0);
        VariantIndex = GetInt("VariantIndex", 0);
        RoleDecorateType = GetEnum<RoleDecorateType>("RoleDecorateType");
        Icon = GetString("Icon");
        PrefabPath = GetString("PrefabPath");
    }

    protected internal override void OnStored(RefBase? replaced) =>
        TypeLists.Store(typeMap, RoleDecorateType, this, replaced as RefRoleDecorate, static row => row.RoleDecorateType);

    public static RefRoleDecorate? GetRef(int id) => FindRow(cacheMap, id);

    public static int GetRoleDecorateCount(RoleDecorateType type) => GetRoleDecorateList(type)?.Count ?? 0;

    /// <summary>The outfits of the type in load order; null, after an error, for a type without rows.</summary>
    public static List<RefRoleDecorate>? GetRoleDecorateList(RoleDecorateType type) => TypeLists.Find(typeMap, type);
}
