/*
 * Fills the console's references to panels, texts, buttons and map objects, wires two buttons, and
 * sets what is visible at the start. LookUpInterface does it all in one pass: find, attach
 * listeners, hide, then colour or hide the highlights by level type. A lookup that finds nothing
 * leaves its field null, which is why the fields are nullable and their users check them.
 */
namespace Headshunt.Railway;

/// <summary>The console's interface objects, found by name once at set-up.</summary>
public sealed partial class controls
{
    public UiGroup? transparent_interface;
    public UiGroup? top_interface;
    public SceneObject? Panel_Dialog;
    public UiGroup? Panel_Dialog_group;
    public SceneObject? Button_1;
    public SceneObject? Button_2;
    public UiText? Text_Message;
    public UiText? Text_btn1;
    public UiText? Text_btn2;
    public SceneObject? Camera_minimap;
    public SceneObject? minimap_target;
    public SceneObject? minimap_freetrain_disp_target;
    public SceneObject? Panel_Minimap;
    public SceneObject? minimapMainTrain;
    public SceneObject? minimap_scheme;
    public SceneObject? Panel_Messages;
    public SceneObject? Button_Activate_Task;
    public SceneObject? FUEL_PARENT;
    public SceneObject? RECOVER_PARENT;
    public SceneObject? return_in_menu_link;
    public SceneObject? focus_ring;
    /// <summary>
    /// Filled in the order of HighlightNames, but names without an image are skipped, so an index
    /// here need not match one there.
    /// </summary>
    public readonly List<UiImage> highlights = [];

    public static readonly string[] HighlightNames =
    [
        "Image_OPEN_DOOR_HL",
        "Image_CONNECT_HL",
        "Image_DISCONNECT_HL",
        "Image_GO_HL",
        "Image_REVERSE_HL",
        "Image_STOP_HL",
        "Image_SWITCH_HL",
        "Image_TARGET_HL",
        "Image_CAMERA_HL",
        "Image_HORN_HL",
        "Image_MAP_HL",
        "Image_CRANE_HL",
    ];

    /// <summary>
    /// Meant to run once: a second run would add each highlight to the list again and instantiate
    /// another map scheme.
    /// </summary>
    void LookUpInterface()
    {
        transparent_interface = Game.Find("Panel_transparent_interface")?.GetComponent<UiGroup>();
        top_interface = Game.Find("Panel_top_interface")?.GetComponent<UiGroup>();
        Panel_Dialog = Game.Find("Panel_Dialog");
        Panel_Dialog_group = Panel_Dialog?.GetComponent<UiGroup>();
        Button_1 = Game.Find("Button_1");
        Button_2 = Game.Find("Button_2");
        Text_Message = Game.Find("Text_Message")?.GetComponent<UiText>();
        Text_btn1 = Game.Find("Text_btn1")?.GetComponent<UiText>();
        Text_btn2 = Game.Find("Text_btn2")?.GetComponent<UiText>();
        Camera_minimap = Game.Find("Camera_minimap");
        minimap_target = Game.Find("minimap_target");
        minimap_freetrain_disp_target = Game.Find("minimap_freetrain_disp_target");
        Panel_Minimap = Game.Find("Panel_Minimap");
        minimapMainTrain = Game.Find("minimapMainTrain");
        // The scheme's name is built from the level: a Level_name of "abc" looks for "abc_scheme".
        // A level without such a template keeps minimap_scheme null.
        var scheme = Game.Resources.TemplateOrNull(objgen.Level_name + "_scheme");
        if (scheme != null)
            minimap_scheme = Game.Instantiate(scheme);
        // The dialog's close button and the map's task button answer with these two.
        Game.Find("Button_Close")?.GetComponent<UiButton>()?.Click.AddListener(close_dialog_window);
        Button_Activate_Task = Game.Find("Button_Activate_Task");
        Button_Activate_Task?.GetComponent<UiButton>()?.Click.AddListener(activate_task);
        // Hidden only after its listener is attached, so it is ready to answer whenever it is
        // shown.
        Button_Activate_Task?.SetActive(false);
        Panel_Messages = Game.Find("Panel_Messages");
        // The map parts and the messages panel start hidden. Entries may be null, the scheme among
        // them, hence the null check on each.
        foreach (
            var o in new[]
            {
                Camera_minimap,
                minimap_target,
                Panel_Minimap,
                minimapMainTrain,
                minimap_scheme,
                minimap_freetrain_disp_target,
                Panel_Messages,
            }
        )
            o?.SetActive(false);
        return_in_menu_link = Game.Find("return_in_menu_link");
        FUEL_PARENT = Game.Find("FUEL_PARENT");
        RECOVER_PARENT = Game.Find("RECOVER_PARENT");
        RECOVER_PARENT?.SetActive(false);

        foreach (var name in HighlightNames)
            if (Game.Find(name)?.GetComponent<UiImage>() is { } hl)
                highlights.Add(hl);
        focus_ring = Game.Find("Image_BUTTON_FOCUS");
        // Missions keep their highlights active and tint them with hl_color, which quick_restart
        // applies again. Other levels switch the highlight objects off.
        if (Full_level_name.Contains("mission"))
        {
            if (focus_ring?.GetComponent<UiImage>() is { } ring)
                ring.Color = focus_color;
            foreach (var hl in highlights)
                hl.Color = hl_color;
        }
        else
            foreach (var hl in highlights)
                hl.Object.SetActive(false);
        // The ring starts hidden in every level; in missions it already has its colour by now.
        focus_ring?.SetActive(false);
    }
}
