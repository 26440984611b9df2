namespace Sweatworks.Engine.Assets;

/// <summary>The hair cut of a drawn face; each trainee wears a different one so portraits tell apart at a glance.</summary>
public enum FaceHairStyle
{
    /// <summary>No hair: a shiny head.</summary>
    Bald,

    /// <summary>A close cap with a straight fringe.</summary>
    Short,

    /// <summary>A cap with a jagged fringe and spikes on top.</summary>
    Spiky,

    /// <summary>Hair falling behind the head to the shoulders, with a side fringe.</summary>
    Long,

    /// <summary>A side fringe and a tail sticking out behind one side of the head.</summary>
    Ponytail,

    /// <summary>A cap with a round bun on top.</summary>
    Bun,

    /// <summary>A puffy crown of curls.</summary>
    Curly,
}
