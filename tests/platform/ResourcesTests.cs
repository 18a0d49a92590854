/*
 * Checks how Resources finds a file by name, using a real temporary folder that holds a picture
 * and a text with the same base name.
 */
using Headshunt.Platform;

namespace Headshunt.Tests.Platform;

public class ResourcesTests
{
    [Fact]
    public void A_text_named_without_its_ending_is_the_text_even_beside_a_picture_of_the_same_name()
    {
        var root = Directory.CreateTempSubdirectory("headshunt-resources");
        try
        {
            // Whichever the folder lists first, the map's bounds are read from the text, not the picture.
            File.WriteAllBytes(Path.Combine(root.FullName, "level_2_scheme.png"), [0x89, 0x50, 0x4E, 0x47]);
            File.WriteAllText(Path.Combine(root.FullName, "level_2_scheme.txt"), "1:2:3:4");
            var resources = new Resources(root.FullName, new Dictionary<string, Template>());
            Assert.Equal("1:2:3:4", resources.Text("level_2_scheme"));
            Assert.Equal("1:2:3:4", resources.Text("level_2_scheme.txt"));
            // A name given with its ending selects exactly that file, so the picture stays
            // reachable.
            Assert.EndsWith(".png", resources.FilePath("level_2_scheme.png"));
        }
        finally
        {
            // Runs even when an assertion fails, and takes the files along with the folder.
            root.Delete(true);
        }
    }
}
