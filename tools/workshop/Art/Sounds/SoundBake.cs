namespace Headshunt.Workshop.Art.Sounds;

public static class SoundBake
{
    public static List<Output> Outputs() => [];
}
