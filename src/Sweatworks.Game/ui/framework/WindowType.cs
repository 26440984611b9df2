namespace Sweatworks.Game.UI.Framework;

/// <summary>The interface layer a window lives on; later layers draw over earlier ones.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
}
