namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    /// <summary>Textures the player's own locomotive once in the scene's life, in the colour version the level loader gave it.</summary>
    public void set_texture()
    {
        if (!first_start)
            return;
        first_start = false;
        if (!base_train)
            return;
        RollingStockTextures.Driven.Apply(
            Object,
            texture_version,
            controls.CTRLOrNull?.simple_terrain_shader_value ?? false
        );
    }
}
