namespace Headshunt.Railway;

/// <summary>How a wagon's model and collider follow the wagon when its consist turns end for end.</summary>
public static class WagonBodies
{
    /// <summary>
    /// A turned wagon keeps its origin at what is now its front bogie: its model turns about the
    /// vertical and moves back by the bogie spacing, and its collider is mirrored to match.
    /// </summary>
    public static void Turn(SceneObject w, float bogieSpacing, ref Vector3 reverseCollider)
    {
        if (w.Children.Count > 0)
        {
            SceneObject body = w.Children[0];
            if (body.LocalPosition.Z != 0f)
                body.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            else
                body.SetLocalPose(new Vector3(0f, 0f, bogieSpacing), MathX.Euler(0f, 180f, 0f));
        }
        MirrorCollider(w, bogieSpacing, ref reverseCollider);
    }

    /// <summary>The collider centre is mirrored about the middle of the bogies.</summary>
    public static void MirrorCollider(SceneObject w, float bogieSpacing, ref Vector3 reverseCollider)
    {
        if (w.GetComponent<BoxCollider>() is not { } box)
            return;
        Vector3 c = box.Center;
        reverseCollider.Z = (bogieSpacing * 0.5f - c.Z) * 2f;
        box.Center = c + reverseCollider;
    }
}
