/*
 * Checks that an object's ActiveInHierarchy follows changes made above it, by switching an
 * ancestor or by moving the object to another parent. One theory covers five changes: it builds a
 * three-level tree and a separate inactive object, puts the child in the state the case starts
 * from, reads the answer, makes the change and reads again without running a frame.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>ActiveInHierarchy is kept between changes; every change that can switch an object must be seen.</summary>
public class ActiveInHierarchyTests
{
    /// <summary>
    /// Each value names the one change made between the two readings; two of them also need their
    /// own starting state.
    /// </summary>
    public enum Change
    {
        ParentSwitchedOff,
        GrandparentSwitchedOff,
        MovedUnderAnInactiveObject,
        MovedOutFromUnderAnInactiveObject,
        InactiveParentSwitchedOn,
    }

    [Theory]
    [InlineData(Change.ParentSwitchedOff, true, false)]
    [InlineData(Change.GrandparentSwitchedOff, true, false)]
    [InlineData(Change.MovedUnderAnInactiveObject, true, false)]
    [InlineData(Change.MovedOutFromUnderAnInactiveObject, false, true)]
    [InlineData(Change.InactiveParentSwitchedOn, false, true)]
    public void A_change_above_an_object_is_seen_at_once(Change change, bool before, bool after)
    {
        var rt = new GameRuntime();
        var grandparent = new GameObject(rt, "Grandparent");
        var parent = new GameObject(rt, "Parent", grandparent.Transform);
        var child = new GameObject(rt, "Child", parent.Transform);
        var hidden = new GameObject(rt, "Hidden");
        hidden.SetActive(false);
        // The two cases that end active must begin inactive, one through its parent's place in the
        // tree and the other through the parent's own switch. The other three start from the
        // active tree.
        if (change == Change.MovedOutFromUnderAnInactiveObject)
        {
            child.Transform.SetParent(hidden.Transform);
        }
        else if (change == Change.InactiveParentSwitchedOn)
        {
            parent.SetActive(false);
        }

        // Read first, so a kept answer is there to go stale.
        Assert.Equal(before, child.ActiveInHierarchy);
        // The second read would come from the kept answer, which must agree with the one just
        // worked out.
        Assert.Equal(before, child.ActiveInHierarchy);

        switch (change)
        {
            case Change.ParentSwitchedOff:
                parent.SetActive(false);
                break;
            case Change.GrandparentSwitchedOff:
                // The parent's own switch stays on here, so the change has to reach two levels
                // down.
                grandparent.SetActive(false);
                break;
            case Change.MovedUnderAnInactiveObject:
                child.Transform.SetParent(hidden.Transform);
                break;
            case Change.MovedOutFromUnderAnInactiveObject:
                // A null parent makes the child a root, leaving only its own switch to decide.
                child.Transform.SetParent(null);
                break;
            case Change.InactiveParentSwitchedOn:
                parent.SetActive(true);
                break;
        }

        Assert.Equal(after, child.ActiveInHierarchy);
    }
}
