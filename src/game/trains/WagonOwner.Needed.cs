namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
/// <summary>Who owns a wagon now.</summary>
public static class WagonOwner
{
    public const int Driven = 0;

    public const int Loose = 1;

    public const int AI = 2;
}
