namespace Headshunt.Railway;

/// <summary>The first scene: a black screen that hands over to the menu in its 20th frame.</summary>
public sealed partial class start_scene : Component
{
    public const string Menu = "main_menu";
    const int FramesBeforeMenu = 20;

    public int count;

    /// <summary>The camera of its own object only clears the screen to black.</summary>
    protected override void SetUp()
    {
        if (Object.GetComponent<Camera>() is { } camera)
        {
            camera.Clear = CameraClear.Color;
            camera.ClearColor = new Rgba(0f, 0f, 0f);
            camera.CullingMask = 0;
        }
    }

    protected override void Frame()
    {
        if (count == FramesBeforeMenu - 1)
            Game.LoadScene(Menu);
        count++;
    }
}
