namespace Sweatworks.Game.Core;

/// <summary>The data of the Gold message: by how much the balance changed, and the balance now ([change, balance] in the array form).</summary>
public readonly record struct GoldChangePayload(double Change, double Balance) : IBusPayload<GoldChangePayload>
{
    public object[] ToObjs() => [Change, Balance];

    public static GoldChangePayload FromObjs(object[] objs) =>
        new(objs.Length > 0 && objs[0] is double change ? change : double.NaN, objs.Length > 1 && objs[1] is double balance ? balance : double.NaN);
}
