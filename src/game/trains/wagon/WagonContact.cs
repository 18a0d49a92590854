namespace Headshunt.Railway;

/// <summary>The measures that every wagon contact component takes of a touch.</summary>
public static class WagonContact
{
    const float DampAboveSpeed = 5f;
    const float WreckDamping = 0.97f;

    /// <summary>Angle between the contact normal and the wagon's axis line, either way along it: 0 end-on, 90 side-on.</summary>
    public static float FoldedAngle(Vector3 normal, Vector3 axis) => 90f - MathF.Abs(MathX.Angle(normal, axis) - 90f);

    /// <summary>A wreck slides to rest: it loses a little speed at every touch while it is fast.</summary>
    public static void DampWreck(RigidBody rb)
    {
        if (rb.Velocity.LengthSquared() > DampAboveSpeed * DampAboveSpeed)
            rb.Velocity *= WreckDamping;
    }

    public static int SiblingIndex(SceneObject o)
    {
        if (o.Parent == null)
            return 0;
        var siblings = o.Parent.Children;
        for (int i = 0; i < siblings.Count; i++)
            if (siblings[i] == o)
                return i;
        return 0;
    }
}
