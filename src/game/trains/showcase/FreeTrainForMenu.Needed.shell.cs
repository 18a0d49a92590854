namespace Headshunt.Railway;

/// <summary>What the free-play panel needs of the showcase consist until its own files arrive.</summary>
public sealed partial class FreeTrainForMenu : Component
{
    public int texture_version;

    public void set_texture(int version_num) => texture_version = version_num;
}
