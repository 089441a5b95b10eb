using System.Collections;
using Lumora.Engine.Core;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Settings;

/// <summary>
/// The small waiting panel while the privacy-options form is prepared: dots that count up a second at a
/// time, and when the form could not be shown, "INTERNET CONNECTION" / "PROBLEM" for <see cref="showTime"/>
/// seconds before it hides.
/// </summary>
public sealed class ConnectProblemPanel : Component
{
    public const string ProblemText = "INTERNET CONNECTION\nPROBLEM";
    public const float DotSeconds = 1f;

    /// <summary>Seconds the problem text stays before the panel hides.</summary>
    public float showTime = 1f;

    public UiText? panelText;

    private Routine? _loadTimer;
    private Routine? _closeTimer;

    protected override void OnEnable()
    {
        StopRoutines();
        _loadTimer = StartCoroutine(Dots());
    }

    protected override void OnDisable() => StopRoutines();

    /// <summary>Ends the wait: at once when the form was shown, else after the problem text has stood.</summary>
    public void Close(bool connectProblem)
    {
        if (_loadTimer is not null)
        {
            StopCoroutine(_loadTimer);
            _loadTimer = null;
        }

        if (!connectProblem)
        {
            GameObject.SetActive(false);
            return;
        }

        _closeTimer = StartCoroutine(ShowProblem());
    }

    private IEnumerator Dots()
    {
        while (true)
        {
            foreach (var dots in new[] { "", ".", "..", "..." })
            {
                SetText(dots);
                yield return new WaitForSeconds(DotSeconds);
            }
        }
    }

    private IEnumerator ShowProblem()
    {
        SetText(ProblemText);
        yield return new WaitForSeconds(showTime);
        GameObject.SetActive(false);
    }

    private void SetText(string value)
    {
        if (panelText is not null)
        {
            panelText.Value = value;
        }
    }

    private void StopRoutines()
    {
        if (_loadTimer is not null)
        {
            StopCoroutine(_loadTimer);
            _loadTimer = null;
        }

        if (_closeTimer is not null)
        {
            StopCoroutine(_closeTimer);
            _closeTimer = null;
        }
    }
}
