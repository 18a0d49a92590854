/*
 * Builds a new table of materials on each call, looked up by path without regard to case. A local
 * helper names each material and stores it, so a repeated path would replace the earlier entry.
 */
namespace Headshunt.Content;

/// <summary>The shared materials that the game looks up by path.</summary>
public static class Materials
{
    public static Dictionary<string, Material> All()
    {
        var m = new Dictionary<string, Material>(StringComparer.OrdinalIgnoreCase);
        void Add(string path, Material material)
        {
            // Without a slash LastIndexOf gives -1, so the whole path becomes the name.
            material.Name = path[(path.LastIndexOf('/') + 1)..];
            m[path] = material;
        }
        foreach (var season in new[] { "", "_summer", "_autumn", "_winter", "_spring" })
        {
            // The bare suffix takes the summer texture, so material/trees and
            // material/trees_summer are drawn alike.
            var trees = new Material(Shaders.Lit)
            {
                Texture = "textures/trees/trees" + (season == "" ? "_summer" : season),
            };
            trees.SetFloat("_Cutoff", 0.5f);
            Add("material/trees" + season, trees);
            // Add has just named this one, for example, trees_winter; the overwrite makes the five
            // variants share one name.
            m["material/trees" + season].Name = "trees";
        }
        Add("material/objects_tex_per_object", new Material(Shaders.Lit));
        Add("material/objects_tex_per_object_transparent", new Material(Shaders.Transparent));
        Add("material/MobileTerrain", new Material(Shaders.Terrain));
        var simple = new Material(Shaders.Terrain);
        simple.EnableKeyword("SIMPLE");
        Add("material/MobileTerrain_simple", simple);
        Add("material/train_simple", new Material(Shaders.Lit));
        return m;
    }
}
