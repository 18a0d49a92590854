namespace Headshunt.Railway;

// A crane wagon's tower: its position follows the driven consist's crane while that moves.
public sealed partial class TrainCollisionMain
{
    public const string CraneRaise = "edk300_bashnya";
    public const string CraneLower = "edk300_bashnya_reversed";

    /// <summary>The tower shows lowered: the raising clip's first pose.</summary>
    public void set_repair_mode_to_start_state()
    {
        repair_mode = 0f;
        if (Object.Children.Count == 0 || Object.Children[0].GetComponentInChildren<ClipPlayer>(true) is not { } clips)
            return;
        clips.Rewind(CraneRaise);
        clips.Play(CraneRaise);
        clips.Sample();
        clips.Stop();
    }

    /// <summary>Each raise may swing the tower to the other side, with even chance.</summary>
    public void set_repair_mode_sign()
    {
        if (Game.Random.Value > 0.5f)
            repair_mode_sign = -repair_mode_sign;
    }

    /// <summary>The animation of this wagon's tower, or none.</summary>
    public ClipPlayer? CraneClips => Object.GetComponentInChildren<ClipPlayer>(true);
}
