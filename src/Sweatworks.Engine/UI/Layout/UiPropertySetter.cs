using System.Text.Json;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>Reads one property value from a layout file and applies it to a component.</summary>
internal delegate void UiPropertySetter(Component component, JsonElement value, UiLayoutContext context, string jsonPath);
