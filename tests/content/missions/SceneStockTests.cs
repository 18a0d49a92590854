/*
 * Places one spare locomotive in an empty game and reads back its name, its lock, its loose state
 * and where it stands. The point comes from the Place and the direction, here -1, from the
 * SpareLocomotive.
 */
using Headshunt.Content;
using Headshunt.Railway;
using Headshunt.Tests.Platform;

namespace Headshunt.Tests.Content.Missions;

public class SceneStockTests
{
    /// <summary>
    /// A lock of 0 is kept as 0, while null gives 7, so the two must not be treated alike.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(null, 7)]
    public void A_spare_locomotive_stands_loose_where_its_place_is_with_the_lock_the_scene_gives(
        int? unlock,
        int expected
    )
    {
        var g = TestGame.Empty();
        var spare = SceneStock.PlaceSpare(
            g,
            new SpareLocomotive("spare_chs2t", "chs2t", "westcott/2+2", -1, unlock),
            new Place("westcott/2+2", 1234, 1, 21, 2)
        );
        Assert.Equal("spare_chs2t", spare.Name);
        var driver = spare.GetComponent<MainTrain>()!;
        var loose = spare.GetComponent<FreeTrain>()!;
        Assert.False(driver.base_train);
        Assert.Equal(expected, driver.mission_complete);
        Assert.True(loose.Enabled);
        Assert.Equal((1234, -1), (loose.start_cur, loose.start_increment));
    }
}
