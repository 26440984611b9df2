/*
 * Ties the component names used in layout files to effect types, and pairs value names with
 * setters that write them onto the component. Register only fills the registry it is given and
 * keeps no state. The strings must match the layout text, so renaming one breaks the layouts using
 * it.
 */
using Sweatworks.Engine.UI.Layout;

namespace Sweatworks.Game.UI.Effects;

/// <summary>The interface effects layout files may place, with the values a resource may override.</summary>
public static class EffectComponents
{
    public static void Register(UiComponentRegistry registry)
    {
        // A layout's isCash lasts until the first SetTarget, which overwrites it with its own
        // argument.
        registry.Register<AnimText>("AnimText")
            .Float("animTime", (c, v) => c.animTime = v)
            .Float("skipNumLimit", (c, v) => c.skipNumLimit = v)
            .Bool("isCash", (c, v) => c.isCash = v);
        registry.Register<BezierObj>("BezierObj")
            .Float("maxTime", (c, v) => c.maxTime = v);
        registry.Register<EnergyEffect>("EnergyEffect");
        // The fade starts at a fixed 0.65 s, so MOVE_TIME also sets its length: 1 leaves 0.35 s.
        registry.Register<EarnProxy>("EarnProxy")
            .Vector3("SpawnPos", (c, v) => c.SpawnPos = v)
            .Vector3("CritPos", (c, v) => c.CritPos = v)
            .Float("MOVE_TIME", (c, v) => c.MOVE_TIME = v)
            .Float("END_HEIGH", (c, v) => c.END_HEIGH = v);
        registry.Register<ToggleProxy>("ToggleProxy")
            .Float("duration", (c, v) => c.duration = v);
        registry.Register<ScaleProxy>("ScaleProxy")
            .Float("maxScale", (c, v) => c.maxScale = v)
            .Float("minScale", (c, v) => c.minScale = v)
            .Float("speed", (c, v) => c.speed = v)
            .Bool("isScale", (c, v) => c.isScale = v);
        registry.Register<RotateSelfProxy>("RotateSelfProxy")
            .Vector3("Direct", (c, v) => c.Direct = v)
            .Float("Speed", (c, v) => c.Speed = v);
        registry.Register<BoatProxy>("BoatProxy")
            .Vector3("offsetXYZ", (c, v) => c.offsetXYZ = v);
        registry.Register<PositionProxy>("PositionProxy");
        registry.Register<NonRectangularButtonImage>("NonRectangularButtonImage");
        // An outline needs at least three corners; with fewer, Contains is false for every point.
        registry.Register<AreaPolygon>("AreaPolygon")
            .Vector2List("points", (c, v) => c.Points = v);
        registry.Register<IpadFit>("IpadFit");
        registry.Register<SaveMark>("SaveMark")
            .Float("showSeconds", (c, v) => c.showSeconds = v);
    }
}
