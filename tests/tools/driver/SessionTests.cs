/*
 * Asks a session which level and train a free play would start with, without loading a scene.
 * Offered takes a scene, a task and an optional train name, and either returns its choice or
 * throws an ArgumentException that says what is not offered.
 */
using Headshunt.Driver;
using Headshunt.Tests.Railway.Shell;

namespace Headshunt.Tests.Tools.Driver;

public class SessionTests
{
    [Theory]
    // task, named train → the train and power type that the level is started with
    [InlineData("free_hunt", null, "trains/tm2", 1)]
    [InlineData("sequence_freight", "trains/chs2t", "trains/chs2t", 0)]
    [InlineData("sequence_passenger", null, "trains/r2", 0)]
    [InlineData("sequence_passenger", "trains/d1", "trains/d1", 1)]
    public void A_free_play_starts_with_a_train_that_the_catalogue_offers_for_its_task(
        string task,
        string? named,
        string train,
        int powerType
    )
    {
        var session = new Session(MenuGame.DataFolder, seed: 1);
        // With null the session picks the train itself; a name is kept if the task offers it.
        var (level, chosen) = session.Offered("fp_level_1", task, named);
        Assert.Equal("fp_level_1", level.levelname);
        Assert.Equal((train, powerType), (chosen.name, chosen.powertype));
    }

    /// <summary>
    /// Each row fails for a different reason: the train is not offered for the task, the task is
    /// not in the level, or the level is not in the catalogue.
    /// </summary>
    [Theory]
    [InlineData("fp_level_1", "sequence_freight", "trains/r2", "offers trains/r2 for sequence_freight")]
    [InlineData("fp_level_3", "sequence_passenger", null, "has no free-play task sequence_passenger")]
    [InlineData("fp_level_9", "free_hunt", null, "not a level of the free-play catalogue")]
    public void A_combination_that_the_menu_does_not_offer_is_refused_by_name(
        string scene,
        string task,
        string? train,
        string message
    )
    {
        var session = new Session(MenuGame.DataFolder, seed: 1);
        var e = Assert.Throws<ArgumentException>(() => session.Offered(scene, task, train));
        Assert.Contains(message, e.Message);
    }
}
