using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Services.Consent;

/// <summary>The consent modal on the ads' canvas: a question, Accept and Decline. It stays up until answered.</summary>
public sealed class ConsentForm : Behaviour, IConsentForm
{
    public Node? Modal;
    public Text? txtConsentTitle, txtConsentContent, txtConsentAccept, txtConsentDecline;
    Action<bool>? answered;

    public bool IsShowing => answered is not null;

    public void Show(Action<bool> answered)
    {
        // A second request while the question is up waits for the same answer.
        var earlier = this.answered;
        this.answered = earlier is null ? answered : earlier + answered;
        Modal?.SetActive(true);
    }

    public void Accept() => Answer(true);
    public void Decline() => Answer(false);

    void Answer(bool granted)
    {
        var call = answered;
        if (call is null) return;
        answered = null;
        Modal?.SetActive(false);
        call(granted);
    }
}
