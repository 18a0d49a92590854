namespace Headshunt.Railway;

/// <summary>Who owns a wagon now.</summary>
public static class WagonOwner
{
    public const int Driven = 0;

    public const int Loose = 1;

    public const int AI = 2;
}
