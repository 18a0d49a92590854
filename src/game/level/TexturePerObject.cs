namespace Headshunt.Railway;

/// <summary>Gives one scenery object its own texture and baked shadow, keeping the material shared.</summary>
public sealed partial class TexturePerObject : Component
{
    public string texture_name = "";
    public string? shadow_name;

    protected override void Start()
    {
        var renderer = Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        if (renderer == null)
            return;
        var texture = "textures/" + texture_name;
        if (Game.Resources.Exists(texture))
            renderer.TextureOverride = texture;
        if (shadow_name == null)
            return;
        var shadow = "textures/shadows/" + ObjectsGenerator.OG.Level_name + "/" + shadow_name;
        if (Game.Resources.Exists(shadow))
            renderer.SetTextureOverride("_ShadowTex", shadow);
    }
}

/// <summary>Fades a transparent object out near the driven consist's first wagon, so it never hides the train.</summary>
public sealed partial class TransparentObjectOpacity : Component
{
    public Vector3 pos;
    public ObjectsGenerator objgen = null!;
    public Material? mat;
    public const string opacityID = "_Opacity";
    public float dist;

    protected override void Start()
    {
        objgen = Game.Find("objects")!.GetComponent<ObjectsGenerator>()!;
        var renderer = Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        if (renderer != null)
            renderer.Material = mat = renderer.Material.Copy();
    }

    protected override void Frame()
    {
        var first = objgen.maintrain?.wagon is { Length: > 0 } w ? w[0] : null;
        if (first == null || mat == null)
            return;
        dist = Vector3.Distance(first.Position, pos);
        mat.SetFloat(opacityID, OpacityAt(dist));
    }

    /// <summary>0.25 within 50 units, rising to 1 at 125.</summary>
    public static float OpacityAt(float distance) =>
        MathX.Clamp01(0.25f + MathX.Clamp(distance - 50f, 0f, 10000f) * 0.01f);
}
