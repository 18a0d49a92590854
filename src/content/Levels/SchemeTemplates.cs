namespace Headshunt.Content;

/// <summary>
/// The map's picture of each level ("level_1_scheme"): the baked scheme laid flat on the map layer under the
/// markers, over the stretch of the world that the picture shows, with that stretch for the map camera.
/// </summary>
public static class SchemeTemplates
{
    /// <summary>Below every marker, which float over the trains.</summary>
    const float Depth = -200f;

    public static void AddTo(Dictionary<string, Template> templates, IEnumerable<string> levels)
    {
        foreach (var level in levels.Distinct(StringComparer.Ordinal))
        {
            var name = level + "_scheme";
            templates[name] = new Template(name, g => Build(g, name));
        }
    }

    static SceneObject Build(Game g, string name)
    {
        var o = g.Create(name);
        o.Layer = PlayScene.MapLayer;
        // The bounds file holds min x : max x : min z : max z of the scheme in world units, then the same four
        // of the ground that the picture covers round it; a data folder baked without the level's map has no
        // picture to show.
        if (g.Resources.Text(name) is not { } text)
            return o;
        var f = text.Trim().Split(':');
        var v = new float[f.Length];
        bool ok = f.Length is 4 or 8;
        for (int i = 0; ok && i < f.Length; i++)
            ok = Num.TryF(f[i], out v[i]);
        if (!ok || v[1] <= v[0] || v[3] <= v[2] || (f.Length == 8 && (v[5] <= v[4] || v[7] <= v[6])))
            throw new LevelDataException(name, 1, "expected min x:max x:min z:max z, then those of the picture");
        int p = f.Length == 8 ? 4 : 0;
        float x0 = v[p],
            x1 = v[p + 1],
            z0 = v[p + 2],
            z1 = v[p + 3];
        o.AddComponent<SchemeBounds>(b =>
        {
            b.Min = new Vector3(v[0], 0f, v[2]);
            b.Max = new Vector3(v[1], 0f, v[3]);
            b.PictureMin = new Vector3(x0, 0f, z0);
            b.PictureMax = new Vector3(x1, 0f, z1);
        });
        var picture = g.Create("Picture", o);
        picture.Layer = PlayScene.MapLayer;
        picture.LocalPosition = new Vector3((x0 + x1) * 0.5f, Depth, (z0 + z1) * 0.5f);
        picture.LocalScale = new Vector3(x1 - x0, 1f, z1 - z0);
        picture.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Shapes.NorthUpQuad;
            // Named with its extension: the bounds file beside it shares the name.
            r.Material = new Material(Shaders.Unlit) { Color = Rgba.White, Texture = name + ".png" };
        });
        return o;
    }
}
