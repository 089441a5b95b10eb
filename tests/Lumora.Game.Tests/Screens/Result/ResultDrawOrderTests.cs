using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Result;

namespace Lumora.Game.Tests.Screens.Result;

public class ResultDrawOrderTests
{
    // The collect-more offer's rays reach up behind the cash card: the card and everything on it draw after
    // them (a canvas draws in hierarchy order), so the rays never shine over the amount.
    [Fact]
    public void The_collect_more_rays_draw_under_the_cash_card_they_reach_behind()
    {
        var run = ResultRun.Start(level: 5);
        run.End(LevelEnd.Finish, playCash: 60, dropped: 1);
        run.UntilContinue();
        var button = run.Panel.collect2XButtonControl!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        var rays = button.RotateDeco!;
        var card = run.Panel.TipsEarnedPanel!.GameObject;
        Assert.True(card.ActiveInHierarchy);

        // Both stand in the result's column, the rays at their button's middle: the rays' circle reaches the card.
        var buttonRect = button.GetComponent<RectTransform>()!;
        var raysRect = rays.GetComponent<RectTransform>()!;
        var cardRect = card.GetComponent<RectTransform>()!;
        Assert.Same(buttonRect.Transform.Parent, cardRect.Transform.Parent);
        var raysTop = buttonRect.AnchoredPosition.Y + raysRect.AnchoredPosition.Y + (raysRect.Size.Y / 2f);
        var cardBottom = cardRect.AnchoredPosition.Y - (cardRect.Size.Y / 2f);
        Assert.True(raysTop > cardBottom, $"the rays (top {raysTop}) no longer reach the card (bottom {cardBottom})");

        var order = new List<GameObject>();
        Walk(run.Panel.GameObject, order);
        var raysAt = order.IndexOf(rays);
        Assert.All(Below(card), part => Assert.True(order.IndexOf(part) > raysAt, $"'{part.Name}' of the cash card draws under the rays"));
    }

    private static void Walk(GameObject o, List<GameObject> order)
    {
        order.Add(o);
        foreach (var child in o.Transform.Children)
        {
            Walk(child.GameObject, order);
        }
    }

    private static List<GameObject> Below(GameObject o)
    {
        var all = new List<GameObject>();
        Walk(o, all);
        return all;
    }
}
