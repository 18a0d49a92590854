namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public sealed partial class return_in_menu : Component
{
    public string scene_name = "";
}
