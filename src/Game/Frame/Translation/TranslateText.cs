using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Game.Frame;

/// <summary>Keeps the label on its scene object translated.</summary>
public class TranslateText : Component
{
    private bool _inited;

    /// <summary>The key and parameters that the scene starts with.</summary>
    public TranslatableText TranslatableTextRef { get; set; } = new();

    /// <summary>The binding, made on first use if the scene has not yet made it.</summary>
    public TranslatableText TranslatableTextProp
    {
        get
        {
            Init();
            return TranslatableTextRef;
        }
        set => TranslatableTextRef = value;
    }

    public void Init()
    {
        if (_inited)
            return;

        _inited = true;
        InitTranslatableText();
    }

    protected virtual void InitTranslatableText() => TranslatableTextRef.Init(new RegularFormattableText(Node.Require<Label>()));

    protected override void OnCreated() => Init();

    protected override void OnDestroyed() => TranslatableTextRef.UnsubscribeFromLanguageChangedEvent();
}
