using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class MenuLayoutTests
{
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
            for (var p = panel; p != canvas; p = p.Parent!)
                p.SetActive(true);
            m.Frames(3);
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
}
