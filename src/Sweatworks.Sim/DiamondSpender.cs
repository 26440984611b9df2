using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Sim;

/// <summary>
/// How the bot spends its Diamonds, through the same calls as the decoration panel and the gem
/// card: once the decorations are offered, it saves for the Diamond piece that adds the most income
/// per Diamond over the piece its slot already has, and puts it into use when bought; when no piece
/// would add anything, every crate it can pay for is opened.
/// </summary>
public sealed class DiamondSpender
{
    public int DecorationsBought { get; private set; }

    public int CratesOpened { get; private set; }

    public void Spend()
    {
        var day = WorldMgr.Instance.GetPersonData(0)!.CurrentDayInfo.CurrentDay;
        if (DecorateMgr.EnableDecorate && day >= GameConst.DecorateEnableDay)
        {
            var best = BestPiece();
            if (best is not null)
            {
                if (best.TryBuyByDiamond())
                {
                    DecorationsBought++;
                }

                return;
            }
        }

        if (day < GameConst.BtnDiamondActiveDay)
        {
            return;
        }

        while (EnergyCrate.TryBuy())
        {
            CratesOpened++;
        }
    }

    private static DecorateData? BestPiece()
    {
        DecorateData? best = null;
        var bestGain = 0.0;
        for (var w = 0; w < DecorateMgr.Instance.PersonCount; w++)
        {
            foreach (var group in DecorateMgr.Instance.GetDecorateGroupData(w)!)
            {
                var inUse = group.GetAddValue();
                foreach (var piece in group.DecorateDataList)
                {
                    if (piece.RefData.UseAd || piece.State != DecorateState.NotBuy || piece.RefData.AddValue <= inUse)
                    {
                        continue;
                    }

                    var gain = (piece.RefData.AddValue - inUse) / (double)Math.Max(1, piece.RefData.Cost);
                    if (gain > bestGain)
                    {
                        (best, bestGain) = (piece, gain);
                    }
                }
            }
        }

        return best;
    }
}
