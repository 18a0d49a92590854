/*
 * Holds a line's opacity as a public field, initially 1.
 */
namespace Headshunt.Railway;

public sealed partial class Signal_Line : Component
{
    public float opacity = 1f;
}
