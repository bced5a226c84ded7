using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Menus.Tutorial;

// The firewall screen's steps: the first hack explained, and the first block of two later firewalls.
public sealed partial class TutorialUI
{
    // 17: the first firewall: what it is, the viruses that break it, a block to tap, and the way into the raid.
    private IEnumerator StepFirstFirewall()
    {
        var firewall = OnCanvas<FirewallController>();
        if (firewall == null)
        {
            yield break;
        }

        if (!firewall.Access)
        {
            ShowBubble("F3", LocKeys.TutorialPhrase30, BubbleSide.DownRight);
            yield return new WaitSeconds(1.5f);
            HideBubble();
            ShowBubble("F1", LocKeys.TutorialPhrase31, BubbleSide.DownRight);
            ShowViruses();
            yield return new WaitSeconds(2.5f);
            HideBubble();
            ShowBubble("F1", LocKeys.TutorialPhrase32, BubbleSide.DownRight);
            ArrowTo(470, null, 620, -90);
        }

        firewall.BlockClickAction = () =>
        {
            firewall.BlockClickAction = null;
            firewall.NextEnableAction = () => FirewallOpened(firewall);
            HideBubble();
            HideArrow();
        };
    }

    // The virus icon rises to the top of the screen and stays there, pulsing.
    private static void ShowViruses()
    {
        var canvas = CashedSceneManager.GetCanvas();
        if (canvas == null)
        {
            return;
        }

        var virus = ImagesFactory.GetSomeCoinSprite(PrizeTypes.Virus, canvas.Transform);
        var rt = Ui.Rect(virus);
        rt.AnchorMin = new Vector2(0.5f, 1f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -1000f);
        rt.TweenAnchorPos(new Vector2(184f, -83f), 1.5f);
        Pulsar.LoopScalePulsar(virus, 0.4f, 0.4f);
    }

    private void FirewallOpened(FirewallController firewall)
    {
        firewall.NextEnableAction = null;
        ShowBubble("F1", LocKeys.TutorialPhrase33, BubbleSide.MiddleUp);
        _arrowHide = false;
        ArrowTo(650, null, 100, -90);
        CashedSceneManager.GetSequenceHost()?.StartSequence(HideBubbleInvokeStep(2f, 17));
    }

    // 18, 19: the arrow shows the blocks; the first block clicked passes the step.
    private IEnumerator StepFirewallBlock(int step)
    {
        ArrowTo(470, null, 620, -90);
        if (OnCanvas<FirewallController>() is { Access: false } firewall)
        {
            firewall.BlockClickAction = () =>
            {
                firewall.BlockClickAction = null;
                HideBubble();
                HideArrow();
                Keeper.InvokeStep(step);
            };
        }

        yield break;
    }
}
