namespace Headshunt.Railway;

/// <summary>A crane wagon's tower: it aims at its mark, swung aside as far as the crane is raised.</summary>
public sealed partial class Bashnya : Component
{
    public SceneObject? LookTo;
    public Vector3 LookTo_shift;
    public Vector3 last_pos;
    public Vector3 LookTo_shift_last;
    public TrainCollisionMain[] tc_to_check = [];
    public bool collision_check;

    /// <summary>How far aside the fully raised tower swings its aim.</summary>
    const float Swing = 3f;

    protected override void Frame()
    {
        if (LookTo == null || tc_to_check.Length == 0)
            return;
        LookTo_shift.X = tc_to_check[0].repair_mode * Swing * tc_to_check[0].repair_mode_sign;
        Vector3 at = LookTo.Position;
        if (at == last_pos && LookTo_shift == LookTo_shift_last)
            return;
        collision_check = false;
        foreach (TrainCollisionMain tc in tc_to_check)
            if (tc.collided)
            {
                // A tower on a crashed wagon keeps its pose.
                collision_check = true;
                return;
            }
        last_pos = at;
        LookTo_shift_last = LookTo_shift;
        Vector3 aim = LookTo.TransformPoint(LookTo_shift);
        Object.Rotation = MathX.LookRotation(Object.Position - aim, Vector3.UnitY);
    }
}
