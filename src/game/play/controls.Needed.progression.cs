namespace Headshunt.Railway;

// Other topics of the play controller that target progression calls into.
public sealed partial class controls
{
    string Dictionary(string key) => key;
}
