using Tavra.Client.Foundation;
using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Host.Localisation;

/// <summary>
/// Translates the label on its object, once: when it is created or, if the table came later, when a script fetches it.
/// </summary>
public sealed class ULangText : BaseLangText
{
    [Serialized]
    public string? langKey;

    private bool dirty = true;

    public override void OnCreate() => UpdateText();

    public override void OnBeGetAfter() => UpdateText();

    public void UpdateText()
    {
        if (!dirty || !ULangMgr.Instance.IsNeedUpdateULangText())
            return;
        dirty = false;
        if (GetComponent<UiText>() is { } label)
            ULangMgr.Instance.SetLangText(label, langKey);
    }
}
