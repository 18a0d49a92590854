/*
 * Starts the menu without a display through MenuGame, with a stored language and a chosen screen
 * size, and asks the laid-out texts whether they fit their place. One test switches panels on by
 * hand, one at a time. The other clicks its way in and steps through the missions and free play
 * tasks. Both collect the misfits in a list that is asserted empty at the end, so one run reports
 * them all.
 */
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class MenuLayoutTests
{
    /// <summary>
    /// These names are both the panels to test and the panels to hide. A panel missing here is not
    /// switched off between rounds, so its visible texts would be reported under another panel's
    /// name.
    /// </summary>
    static readonly string[] Panels =
    [
        "Panel_Menu",
        "Panel_Mission_Menu",
        "Panel_FreePlay_Menu",
        "Panel_Settings_Menu",
        "Panel_Dialog_GDPR",
        "Panel_GDPR",
        "Panel_Chinese_Question",
        "Panel_Chinese_Privacy",
        "Panel_Chinese_Terms",
        "Panel_Chinese_Health",
    ];

    [Theory]
    [InlineData("English", 1024, 768)]
    [InlineData("Russian", 1024, 768)]
    [InlineData("Chinese", 1024, 768)]
    [InlineData("Russian", 3440, 1440)]
    [InlineData("English", 1920, 1080)]
    public void Every_text_of_every_panel_fits_its_place(string language, float width, float height)
    {
        var m = new MenuGame(MenuGame.Free, s => s.SetString("Language", language));
        m.Host.ScreenSize = new System.Numerics.Vector2(width, height);
        m.ToMenu();
        var canvas = m.Game.Find("Canvas")!;
        var unfit = new List<string>();
        foreach (var name in Panels)
        {
            foreach (var other in Panels)
                canvas.FindDeep(other)!.SetActive(false);
            var panel = canvas.FindDeep(name)!;
            // Only texts active in the hierarchy are checked, so each ancestor below the canvas
            // has to be on as well, including one that the loop above has just switched off.
            for (var p = panel; p != canvas; p = p.Parent!)
                p.SetActive(true);
            m.Frames(3);
            // Counts the texts whose layout was made for their current string. Without this a
            // panel that was never laid out would pass, having no misfit to report.
            int laidOut = 0;
            foreach (var o in m.Game.Objects.All)
                if (o.ActiveInHierarchy && o.GetComponent<UiText>() is { Text.Length: > 0 } text)
                {
                    laidOut += text.Layout.Text == text.Text ? 1 : 0;
                    if (!text.Layout.Fits)
                        unfit.Add($"{name}/{o.Parent?.Name}/{o.Name}: \"{text.Text}\"");
                }
            Assert.True(laidOut > 0, name);
        }
        Assert.Empty(unfit);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Chinese")]
    public void Every_mission_and_every_free_play_task_fits_the_smallest_screen(string language)
    {
        var m = new MenuGame(stored: s => s.SetString("Language", language));
        m.Host.ScreenSize = new System.Numerics.Vector2(1024, 768);
        m.ToMenu();
        var unfit = new List<string>();
        void Check(string where, params string[] names)
        {
            // The texts have just been changed by a step of the chooser, so frames run before
            // their layout is read.
            m.Frames(2);
            foreach (var name in names)
                if (m.Shown(name).GetComponent<UiText>() is { } t && !t.Layout.Fits)
                    unfit.Add($"{where} {name}: \"{t.Text}\"");
        }

        m.Click("Button_Missions");
        var chooser = m.Shown("Panel_Mission_Menu").GetComponent<Mission_Menu>()!;
        // The step to the next mission follows the check, so it is also taken once on the last
        // mission. The assertion below requires the chooser to stay there.
        for (int n = 1; n <= chooser.mission_number; n++, chooser.next_mission())
            Check("mission " + n, "Text_Name", "Text_Description");
        Assert.Equal((MenuGame.Missions, MenuGame.Missions), (chooser.mission_number, chooser.mission));
        m.Click("Button_Back");

        m.Click("Button_FreePlay");
        var free = m.Shown("Panel_FreePlay_Menu").GetComponent<FreePlay_Menu>()!;
        for (int level = 0; level < free.level_number; level++, free.next_level())
        {
            // The task reached on the previous level can still be selected, so it is wound back to
            // 0 before this level's tasks are counted.
            while (free.task > 0)
                free.prev_task();
            for (int task = 0; task < free.levels.level[free.level].tasknum; task++, free.next_task())
                Check($"level {level} task {task}", "Text_Name_FreePlay", "Text_Description_FreePlay");
        }
        Assert.Equal(free.level_number - 1, free.level);
        Assert.Empty(unfit);
        Assert.Empty(m.Errors.ToString());
    }
}
