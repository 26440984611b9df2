using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.UI;

/// <summary>A control that runs its listeners when clicked (pressed and released over it).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent onClick = new();

    public UiEvent OnClick => onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            onClick.Invoke();
        }
    }

    protected override void OnCloned(Component original) => onClick = new UiEvent();
}
