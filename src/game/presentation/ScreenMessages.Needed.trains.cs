namespace Headshunt.Railway;

// What the consists call of the banner.
public sealed partial class ScreenMessages : Component
{
    public readonly List<string> queued = [];

    public void AddScreenMessage(string message, int type, float displaytime, bool add_to_message_history) =>
        queued.Add(message);
}
