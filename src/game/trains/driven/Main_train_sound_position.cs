namespace Headshunt.Railway;

/// <summary>Gives the driven consist's sounds their place: the middle of its wagons.</summary>
public sealed partial class Main_train_sound_position : Component
{
    protected override void Frame()
    {
        if (ObjectsGenerator.OGOrNull?.maintrain is { } mt)
            Object.Position = mt.averagePos;
    }
}
