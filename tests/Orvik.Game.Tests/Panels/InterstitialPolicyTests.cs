using Orvik.Game.UI.LevelPanels;

namespace Orvik.Game.Tests.Panels;

public class InterstitialPolicyTests
{
    [Theory]
    [InlineData(InterstitialAction.Level, 7, 6, 3, true)]
    [InlineData(InterstitialAction.Level, 6, 6, 3, false)]    // the safe level itself is spared
    [InlineData(InterstitialAction.Level, 4, 6, 3, false)]    // the home rule's lower level does not apply
    [InlineData(InterstitialAction.GoHome, 4, 6, 3, true)]
    [InlineData(InterstitialAction.GoHome, 3, 6, 3, false)]
    public void Only_levels_above_the_safe_level_of_the_action_are_interrupted(InterstitialAction action, int level, long safe, long safeScene, bool shown) =>
        Assert.Equal(shown, InterstitialPolicy.ShouldShow(action, level, safe, safeScene));
}
