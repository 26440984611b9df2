using Sweatworks.Engine.Diagnostics;
using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Logic.RefData;

/// <summary>One piece of gym furniture that can be placed in its slot for an income bonus.</summary>
public sealed class RefDecorate : RefBase
{
    public static readonly Dictionary<int, RefDecorate> cacheMap = new();

    static RefDecorate() => StaticState.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

    public DecorateType DecorateType { get; private set; }

    /// <summary>The piece's name: its title and part of its save keys.</summary>
    public string Equipment { get; private set; } = string.Empty;

    /// <summary>Unlocked by watching <see cref="Cost"/> ads instead of paying Diamonds.</summary>
    public bool UseAd { get; private set; }

    /// <summary>Income bonus in percent while the piece is in use.</summary>
    public int AddValue { get; private set; }

    public string PrefabName { get; private set; } = string.Empty;

    public string EquipmentIcon { get; private set; } = string.Empty;

    public string TypeIcon { get; private set; } = string.Empty;

    public string DecorateName { get; private set; } = string.Empty;

    /// <summary>Diamonds, or the number of ads when <see cref="UseAd"/>.</summary>
    public int Cost { get; private set; }

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id", 0);
        DecorateType = GetEnum<DecorateType>("DecorateType");
        Equipment = GetString("Equipment");
        UseAd = GetBool("UseAd");
        AddValue = GetInt("AddValue", 0);
        PrefabName = GetString("PrefabName");
        EquipmentIcon = GetString("EquipmentIcon");
        TypeIcon = GetString("TypeIcon");
        DecorateName = GetString("DecorateName");
        Cost = GetInt("Cost", 0);
    }

    public static RefDecorate? GetRef(int id) => FindRow(cacheMap, id);

    /// <summary>The tab icon of the slot, from its first piece; null for a slot without pieces.</summary>
    public static string? GetTypeIcon(DecorateType type)
    {
        foreach (var row in cacheMap.Values)
        {
            if (row.DecorateType == type)
            {
                return row.TypeIcon;
            }
        }

        return null;
    }

    /// <summary>Every piece of the slot, in table order.</summary>
    public static List<RefDecorate> GetDecoratesByType(DecorateType type)
    {
        var pieces = new List<RefDecorate>();
        foreach (var row in cacheMap.Values)
        {
            if (row.DecorateType == type)
            {
                pieces.Add(row);
            }
        }

        return pieces;
    }
}
