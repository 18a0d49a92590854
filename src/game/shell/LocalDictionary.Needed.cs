namespace Headshunt.Railway;

// Members that other topics need of this class until its own files arrive.
public static class LocalDictionary
{
    public static string Get(string key) => key;
}
