/*
 * Checks how deployment settings are read: from a missing file, from a full text, and from
 * malformed files. LoadOrDefault is given a path and falls back to defaults when nothing is there,
 * while Parse takes the text itself with a name for it. A file that exists but is faulty must
 * raise a DeploymentException and not fall back to the defaults.
 */
using Headshunt.Platform;

namespace Headshunt.Tests.Platform.Services;

public class DeploymentTests
{
    [Fact]
    public void Without_a_file_it_is_the_paid_edition_with_no_addresses()
    {
        // The folder name is a new GUID and the folder is never created, so the path cannot lead
        // to a file left by another run.
        var d = Deployment.LoadOrDefault(
            Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "deployment.json")
        );
        Assert.Equal(Edition.Paid, d.Edition);
        // A freshly made Links is the expected value, so the comparison is by content and not by
        // reference.
        Assert.Equal(new Links(), d.Links);
        Assert.Equal("", d.AdvertSettingsServer + d.RegionCheck + d.PrimaryAdverts.Banner + d.FallbackAdverts.Rewarded);
        Assert.False(d.TestAids.SkipMissionButton || d.TestAids.UnlockMissionsButton);
        Assert.Equal("", Deployment.Join(d.AdvertSettingsServer, "russianAds.html"));
        // Checked by reference: the test game hands out the shared Default instance, not an equal
        // copy.
        Assert.Same(Deployment.Default, Deployment.Of(TestGame.Empty()));
    }

    [Fact]
    public void A_full_file_reads_into_every_setting()
    {
        var d = Deployment.Parse(
            """
            {
              // comments are allowed, for the people who deploy
              "edition": "free",
              "links": { "store": "https://example.org/store", "privacy_adverts_russian": "https://example.org/ru" },
              "advert_settings_server": "https://ads.example.org/settings/",
              "region_check": "https://net.example.org",
              "advert_units": {
                "primary": { "banner": "p-b", "interstitial": "p-i", "rewarded": "p-r" },
                "fallback": { "banner": "f-b", "interstitial": "f-i", "rewarded": "f-r" }
              },
              "test_aids": { "skip_mission_button": true }
            }
            """,
            "deployment.json"
        );
        Assert.Equal(Edition.Free, d.Edition);
        Assert.Equal("https://example.org/store", d.Links.Store);
        // The key in the file is shorter than the property: "privacy_adverts_russian" fills
        // PrivacyWithAdvertsRussian.
        Assert.Equal("https://example.org/ru", d.Links.PrivacyWithAdvertsRussian);
        Assert.Equal("", d.Links.Discord);
        Assert.Equal(new AdvertUnits("p-b", "p-i", "p-r"), d.PrimaryAdverts);
        Assert.Equal(new AdvertUnits("f-b", "f-i", "f-r"), d.FallbackAdverts);
        // The text sets only the first of the two aids; the one left out reads as false.
        Assert.Equal(new TestAids(true, false), d.TestAids);
        Assert.Equal(
            "https://ads.example.org/settings/russianAds.html",
            Deployment.Join(d.AdvertSettingsServer, "russianAds.html")
        );
        // Here the slash leads the path and the base has none, while above it ends the base. Join
        // must put exactly one between them in both cases.
        Assert.Equal(
            "https://net.example.org/getconfig/pubvendors",
            Deployment.Join(d.RegionCheck, "/getconfig/pubvendors")
        );
    }

    [Theory]
    [InlineData("{ \"edition\": \"gold\" }", "\"edition\" is \"gold\"")]
    [InlineData("{ \"edition\": 1 }", "\"edition\" must be a text, not a number")]
    [InlineData("{ \"editon\": \"free\" }", "unknown field \"editon\"")]
    [InlineData(
        "{ \"links\": { \"store\": \"javascript:alert(1)\" } }",
        "\"links.store\" is \"javascript:alert(1)\", which is not an http or https address"
    )]
    [InlineData(
        "{ \"advert_units\": { \"primary\": { \"banner\": 5 } } }",
        "\"advert_units.primary.banner\" must be a text"
    )]
    [InlineData("{ \"advert_units\": { \"third\": {} } }", "unknown field \"advert_units.third\"")]
    [InlineData(
        "{ \"test_aids\": { \"skip_mission_button\": \"yes\" } }",
        "\"test_aids.skip_mission_button\" must be true or false"
    )]
    [InlineData("[]", "the file must be an object, not a list")]
    [InlineData("{ \"edition\": \"free\"\n  \"links\": {} }", "not valid JSON at line 2")]
    public void A_malformed_file_is_an_error_that_names_the_file_and_the_fault(string json, string fault)
    {
        var dir = Path.Combine(Path.GetTempPath(), "headshunt-deploy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "deployment.json");
        File.WriteAllText(file, json);
        try
        {
            var e = Assert.Throws<DeploymentException>(() => Deployment.LoadOrDefault(file));
            // The message must open with the full path, not just the file name; the fault may
            // stand anywhere after it.
            Assert.StartsWith(file + ": ", e.Message);
            Assert.Contains(fault, e.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind. It has to be
            // recursive because the file is still inside.
            Directory.Delete(dir, recursive: true);
        }
    }
}
