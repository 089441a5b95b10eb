using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Consent;

/// <summary>
/// The consent window's own component: puts in the texts prepared for the language's script in the
/// font for that script, wires the two link buttons to their addresses and the accept button to the
/// manager's actions. Enter presses accept; Esc (the window is the topmost dialog) closes it only when
/// it is shown for reading, and while it asks it swallows Esc so nothing under it closes.
/// </summary>
public sealed class GDPRWindowController : Component
{
    public UiText? _headerText { get; set; }

    public UiText? _gdprText { get; set; }

    public UiText? _termsText { get; set; }

    public UiText? _privacyText { get; set; }

    public UiText? _acceptText { get; set; }

    public Button? _acceptButton { get; set; }

    public Button? _termsButton { get; set; }

    public Button? _privacyButton { get; set; }

    public string thaiFont { get; set; } = "Thai";

    public string hindiFontChankaya { get; set; } = "Chankaya";

    public string defaultFont { get; set; } = "Display";

    public HindiBlockController? hindiBlockController { get; set; }

    public Image? logoImage { get; set; }

    public Image? quarnImage { get; set; }

    public UiText? isoIosText { get; set; }

    /// <summary>Shown for reading (from the settings): Esc closes it like accept does.</summary>
    public bool ForReading { get; set; }

    /// <summary>The terms and privacy addresses the link buttons open.</summary>
    public (string Terms, string Privacy) Links { get; private set; } = ("", "");

    public void Initialize(Action onAccept, string headerText, string mainText, string termsButton, string privacyButton,
        string linkTerms, string linkPrivacy, string accept, bool isHindi, bool goesOverflow, bool isThai,
        string companyName, Sprite? companyLogo, Sprite? quarnLogo, string iso)
    {
        if (logoImage is not null)
        {
            logoImage.Sprite = companyLogo;
        }

        if (quarnImage is not null)
        {
            if (quarnLogo is not null)
            {
                quarnImage.Sprite = quarnLogo;
            }
            else
            {
                quarnImage.GameObject.SetActive(false);
                // Alone, the logo takes the middle of the row the two would share.
                if (logoImage is not null)
                {
                    var rect = logoImage.RectTransform;
                    rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
                }
            }
        }

        var fields = new[] { _headerText, _gdprText, _termsText, _privacyText, _acceptText };
        if (isHindi)
        {
            foreach (var field in new[] { _headerText, _termsText, _privacyText, _acceptText })
            {
                SetFont(field, hindiFontChankaya);
            }

            headerText = UnicodeToKruti.Convert(headerText);
            termsButton = UnicodeToKruti.Convert(termsButton);
            privacyButton = UnicodeToKruti.Convert(privacyButton);
            accept = UnicodeToKruti.Convert(accept);
            hindiBlockController?.GameObject.SetActive(true);
            hindiBlockController?.SetCompanyName(companyName);
            _gdprText?.GameObject.SetActive(false);
        }
        else if (isThai)
        {
            foreach (var field in fields)
            {
                SetFont(field, thaiFont);
            }

            SetMaxSize(_headerText, 80);
            SetMaxSize(_gdprText, 60);
            SetMaxSize(_acceptText, 80);
            SetFixedSize(_termsText, 80);
            SetFixedSize(_privacyText, 80);
        }
        else
        {
            foreach (var field in fields)
            {
                SetFont(field, defaultFont);
            }
        }

        // Arabic and Hebrew come already in visual order, the description in its own lines: drawn as given.
        foreach (var field in fields)
        {
            if (field is not null)
            {
                field.ShapeRightToLeft = !goesOverflow;
            }
        }

        if (goesOverflow && _gdprText is not null)
        {
            _gdprText.HorizontalOverflow = HorizontalWrapMode.Overflow;
            _gdprText.Alignment = TextAnchor.MiddleRight;
        }

        SetValue(_headerText, headerText);
        SetValue(_gdprText, mainText);
        SetValue(_termsText, termsButton);
        SetValue(_privacyText, privacyButton);
        SetValue(_acceptText, accept);

        Links = (linkTerms, linkPrivacy);
        _acceptButton?.OnClick.AddListener(onAccept);
        _privacyButton?.OnClick.AddListener(() => Open(linkPrivacy));
        _termsButton?.OnClick.AddListener(() => Open(linkTerms));

        if (Runtime.GetInstance<ApplicationServices>()?.Info.IsDebugBuild == true)
        {
            isoIosText?.GameObject.SetActive(false);
        }
    }

    /// <summary>Adds an action run by the accept button after those added before it.</summary>
    public void AddOnClickListener(Action onConfirmed) => _acceptButton?.OnClick.AddListener(onConfirmed);

    /// <summary>Esc, through the window's <see cref="Closable"/>: closes the window shown for reading; asking, it does nothing.</summary>
    public void OnBack()
    {
        if (ForReading)
        {
            _acceptButton?.OnClick.Invoke();
        }
    }

    protected override void Awake() => GetComponent<Closable>()?.OnClose.AddListener(OnBack);

    protected override void Update()
    {
        if (InputState.Of(Runtime).WasPressed(InputKey.Enter) && _acceptButton is { Interactable: true })
        {
            _acceptButton.OnClick.Invoke();
        }
    }

    private static void SetFont(UiText? field, string font)
    {
        if (field is not null)
        {
            field.FontFamily = font;
        }
    }

    private static void SetMaxSize(UiText? field, int size)
    {
        if (field is not null)
        {
            field.MaxSize = size;
        }
    }

    private static void SetFixedSize(UiText? field, int size)
    {
        if (field is not null)
        {
            field.BestFit = false;
            field.FontSize = size;
        }
    }

    private static void SetValue(UiText? field, string value)
    {
        if (field is not null)
        {
            field.Value = value;
        }
    }

    private void Open(string link)
    {
        if (Runtime.GetInstance<ApplicationServices>() is { } app)
        {
            app.Urls.Open(link);
        }
        else
        {
            Runtime.Log.Warn($"{UserConsentManager.LogPrefix} No address opener: {link} is not opened.");
        }
    }
}
