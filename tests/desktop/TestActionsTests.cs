/*
 * Checks the scripted steps that drive the interface in test runs, using a small scene with one
 * shown and one hidden button. RunSteps plays the part of the main loop: it calls BeforeFrame,
 * then ticks the game, until the steps are done or one reports a fault.
 */
using Headshunt.Desktop;
using Headshunt.Platform;
using Headshunt.Tests.Platform.Interface;

namespace Headshunt.Tests.Desktop;

public class TestActionsTests
{
    /// <summary>Runs the steps frame by frame until they are done or fail; the error, if any.</summary>
    static string? RunSteps(UiScene ui, params string[] steps)
    {
        var actions = new TestActions(steps);
        // The limit leaves room for a step to use up its patience and report a fault, plus ten
        // gaps between steps, so a stuck script ends the test instead of hanging it.
        for (int frame = 0; frame < TestActions.Patience + 10 * TestActions.Gap; frame++)
        {
            if (actions.BeforeFrame(ui.Game) is { } fault)
                return fault;
            if (actions.Done)
                break;
            ui.Game.Tick(1f / 60f);
        }
        Assert.True(actions.Done);
        // Two more frames let the interface handle input from the last step before the caller
        // looks at the clicks.
        ui.Game.Tick(1f / 60f);
        ui.Game.Tick(1f / 60f);
        return null;
    }

    static (UiScene, List<string>) TwoButtons()
    {
        var ui = new UiScene(1024, 768);
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("Button_Shown", 50f), ("Button_Hidden", 300f) })
        {
            var b = ui.Box(name, null, x, 50, 100, 40).Object.AddComponent<UiButton>();
            b.Click.AddListener(() => clicks.Add(name));
        }
        ui.Game.Find("Button_Hidden")!.SetActive(false);
        ui.Frame();
        return (ui, clicks);
    }

    [Fact]
    public void A_click_step_presses_the_shown_control_once()
    {
        var (ui, clicks) = TwoButtons();
        Assert.Null(RunSteps(ui, "wait:3", "click:Button_Shown"));
        Assert.Equal(["Button_Shown"], clicks);
    }

    [Fact]
    public void A_click_on_a_hidden_or_covered_control_fails_by_name_after_waiting()
    {
        var (ui, clicks) = TwoButtons();
        Assert.Equal(
            "click:Button_Hidden: no shown control of that name answers a click",
            RunSteps(ui, "click:Button_Hidden")
        );

        // A panel over the shown button takes its clicks, so the button is not ready either.
        var (covered, _) = TwoButtons();
        covered.Box("Panel_Cover", null, 0, 0, 1024, 768);
        covered.Frame();
        Assert.Contains("ready:Button_Shown", RunSteps(covered, "ready:Button_Shown"));
        // This list belongs to the first scene, where waiting for the hidden button must not have
        // pressed anything.
        Assert.Empty(clicks);
    }
}
