/*
 * Checks how CanvasGroup components on an object's ancestors combine into the alpha, raycast and
 * interactable state that applies to it, and that a button follows the result.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class UiCanvasGroupTests
{
    /// <summary>
    /// Two groups at 0.5 give 0.25; a disabled inner group drops out and leaves 0.5; an inner group
    /// of 0.4 that ignores its parents gives 0.4 alone. In the last case a non-blocking outer group
    /// is enough to stop the leaf from blocking.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, false, false, 1f, true)]
    [InlineData(0.5f, 0.5f, true, false, false, 0.25f, true)]
    [InlineData(0.5f, 0.5f, false, false, false, 0.5f, true)]
    [InlineData(0.5f, 0.4f, true, true, false, 0.4f, true)]
    [InlineData(1f, 1f, true, false, true, 1f, false)]
    public void GroupsMultiplyAlphaDownTheHierarchy(float outer, float inner, bool innerEnabled, bool innerIgnoresParents,
        bool outerBlocksNothing, float expectedAlpha, bool expectedBlocks)
    {
        using var t = new TestHost();
        var root = t.World.CreateObject("root");
        var mid = t.World.CreateObject("mid", root.Transform);
        var leaf = t.World.CreateObject("leaf", mid.Transform);
        var a = root.AddComponent<CanvasGroup>();
        a.Alpha = outer;
        a.BlocksRaycasts = !outerBlocksNothing;
        var b = mid.AddComponent<CanvasGroup>();
        b.Alpha = inner;
        b.Enabled = innerEnabled;
        b.IgnoreParentGroups = innerIgnoresParents;
        Assert.Equal(expectedAlpha, CanvasGroup.EffectiveAlpha(leaf), 5);
        Assert.Equal(expectedBlocks, CanvasGroup.EffectiveBlocksRaycasts(leaf));
        // With no group on it or above it, an object counts as fully opaque.
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(t.World.CreateObject("elsewhere")));
    }

    [Fact]
    public void AGroupThatIsNotInteractableDisablesTheButtonsBelowIt()
    {
        using var t = new TestHost();
        var root = t.World.CreateObject("root");
        var group = root.AddComponent<CanvasGroup>();
        var button = t.World.CreateObject("b", root.Transform).AddComponent<Button>();
        Assert.True(button.IsInteractable);
        group.Interactable = false;
        Assert.False(CanvasGroup.EffectiveInteractable(button.SceneObject));
        Assert.False(button.IsInteractable);
        // The tint follows the effective state, since the button's own setting was not touched.
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }
}
