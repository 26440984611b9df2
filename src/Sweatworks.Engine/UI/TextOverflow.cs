namespace Sweatworks.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Long lines break at spaces (or inside a word that alone is too wide).</summary>
    Wrap = 0,

    /// <summary>Lines run past the rect's sides.</summary>
    Overflow = 1,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height are not drawn.</summary>
    Truncate = 0,

    /// <summary>Lines run past the rect's bottom.</summary>
    Overflow = 1,
}
