using DarkCarriage.Engine.Ui;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The last door: the ending shows in the player's language and its button goes back to the menu.
public class EndingTests
{
    [Theory]
    [InlineData(1, "You got out.", "Menu")]
    [InlineData(2, "Du bist entkommen.", "Menü")]
    public void The_last_door_shows_the_ending_whose_button_reloads_the_level(int language, string title, string button)
    {
        var h = new GameHarness();
        h.Preferences.SetInt("language", language);
        h.StartNewGame();
        Assert.True(PlayerPlacement.GoTo(h.Scene, "door_final"));
        h.Step(5);
        h.Control().TakeOrActiveObject();
        h.Step();
        Assert.True(h.Shown("final"));
        Assert.Equal(title, h.Caption("final_title"));
        Assert.Equal(button, h.Caption("final_menu_t"));

        var before = h.Scene;
        h.Tap("final_menu");
        Assert.NotSame(before, h.Scene);
        Assert.False(h.Shown("final"));
    }
}
