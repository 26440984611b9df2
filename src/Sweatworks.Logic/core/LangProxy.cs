using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Binds a label to a text key: the authored <see cref="key"/>, or the label's own text when that is
/// empty. The label shows the key's text at creation and again whenever the language changes.
/// </summary>
public sealed class LangProxy : Behaviour
{
    /// <summary>Authored on the label; empty means "the text the label was written with".</summary>
    public string key = string.Empty;

    private string langKey = string.Empty;
    private Text? txt;

    public string LangKey => langKey;

    public void OnLangChange(in LangChangePayload payload) => Util.SetText(txt, langKey);

    protected override void Awake()
    {
        txt = GetComponent<Text>();
        langKey = !string.IsNullOrEmpty(key) ? key : txt?.Value ?? string.Empty;
        Util.SetText(txt, langKey);
        Send.RegisterMsg<LangChangePayload>(OnLangChange);
    }

    // Labels of pooled windows live for the process; one destroyed with its scene must not stay on the bus.
    protected override void OnDestroy() => Send.UnregisterMsg<LangChangePayload>(OnLangChange);
}
