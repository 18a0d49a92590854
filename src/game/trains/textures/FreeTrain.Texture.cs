namespace Headshunt.Railway;

public sealed partial class FreeTrain
{
    public int texture_version;
    public bool first_start = true;

    /// <summary>Textures the consist once in the scene's life; the player's own locomotive is textured by its driven consist.</summary>
    public void set_texture()
    {
        if (!first_start)
            return;
        first_start = false;
        if (base_train)
            return;
        RollingStockTextures.Loose.Apply(
            Object,
            texture_version,
            controls.CTRLOrNull?.simple_terrain_shader_value ?? false
        );
    }
}
