namespace Headshunt.Railway;

public sealed partial class FreeTrain
{
    public int texture_version;
    public bool first_start = true;

    public void set_texture() { }
}
