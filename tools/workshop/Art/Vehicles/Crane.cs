/*
 * Builds the breakdown crane as a deck wagon with a turning tower, a jib hinged to the tower and a
 * hook hung from the jib. The deck, house and jib each have a BodyFrame that serves twice: it
 * gives the mesh its texture points and tells the painter where metres fall on the picture, so
 * both must use the same frame. Painters are stored as delegates taking a livery number, while
 * meshes, nodes and clips are made at once. Tower, jib and hook are nested in that order, so each
 * follows its parent, and the clips and extras refer to them by name.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;

namespace Headshunt.Workshop.Art.Vehicles;

public static partial class LocoFleet
{
    static readonly Livery[] Edk =
    [
        Livery.Of("#e0b52a", "#2d2f33", "#2d2f33", "#5f6468", "#2d2f33"),
        Livery.Of("#d9792a", "#8d9398", "#3a3d42", "#5f6468", "#2d2f33"),
        Livery.Of("#b0302a", "#e8e4da", "#e8e4da", "#5f6468", "#2d2f33"),
    ];

    /// <summary>The jib's rise over the crane's two-second swing.</summary>
    public const float JibRaiseDegrees = 38;
    /// <summary>
    /// Time of the last key in all four clips, which keeps jib and hook in step; 38 degrees in 2
    /// seconds averages 19 degrees a second.
    /// </summary>
    public const float JibSeconds = 2;

    /// <summary>
    /// The breakdown crane: a deck wagon carrying the turning tower "Bashnya" with its house, counterweight
    /// and the jib "edk300_strela", which the clips "edk300_bashnya" and "edk300_bashnya_reversed" raise and lower.
    /// </summary>
    static Vehicle Crane()
    {
        var v = new Vehicle("edk300", "breakdown crane", 3.1f, 8.6f, 3.1f, 3.1f, 4.6f) { Liveries = Edk.Length };
        float zF = v.ZFront + 0.4f,
            zR = v.ZRear - 0.4f;
        const float deck = 1.55f;
        var platform = new MeshBuilder().WithColor(Vector4.One);
        platform.BevelBox(new Vector3(0, deck - 0.25f, (zF + zR) / 2), new Vector3(3.0f, 0.5f, zR - zF), 0.08f);
        // Folded outriggers at the four corners.
        foreach (float z in new[] { zF + 0.8f, zR - 0.8f })
        foreach (float x in new[] { -1.55f, 1.55f })
            platform.Box(new Vector3(x, deck - 0.3f, z), new Vector3(0.2f, 0.35f, 0.7f));
        // The height range matches the platform box, centred at 1.30 and 0.5 high, so 1.05 to
        // 1.55. The outriggers reach x = 1.65, past the half width of 1.6, and the frame clamps
        // them to the picture's edge.
        var deckFrame = new BodyFrame(zF, zR, deck - 0.5f, deck, 1.6f);
        v.Textured("edk300", default, platform, deckFrame.Map);
        v.Textures["edk300"] = k =>
        {
            // Livery numbers start at 1 and end at Edk.Length; 0 would index -1 and throw.
            var l = Edk[k - 1];
            // The skirt top equals the frame's bottom, so the skirt has no height here. The
            // chevrons below span the full deck height and so also cross the roof-coloured strip
            // that Base lays along the top.
            var art = new BodyArt(deckFrame, l, 111).Base(deck - 0.5f);
            // Warning chevrons along the deck edge.
            for (float z = zF; z < zR; z += 0.8f)
                art.C.DrawRect(deckFrame.SideRect(z, z + 0.4f, deck - 0.5f, deck), Paint.Fill(l.Second));
            return art.Done();
        };
        Bogies(v, "edk300_telejka", 2.4f, 2);
        var hull = new MeshBuilder();
        hull.Append(Parts.Buffers(v.ZFront + 0.05f, -1, 3.0f, Parts.Yellow));
        hull.Append(Parts.Buffers(v.ZRear - 0.05f, 1, 3.0f, Parts.Yellow));
        v.Hull(hull);

        const float towerZ = 6.2f;
        // The node sits on the deck at the turning axis, so house coordinates count up from the
        // deck and along Z from that axis.
        var tower = v.Parent.Add("Bashnya", new Vector3(0, deck, towerZ));
        var house = new MeshBuilder().WithColor(Vector4.One);
        house.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.35f, 0), 1.35f, 16);
        house.BevelBox(new Vector3(0, 1.6f, 1.1f), new Vector3(2.9f, 2.5f, 4.2f), 0.12f);
        house.BevelBox(new Vector3(0, 0.95f, 3.45f), new Vector3(2.7f, 1.2f, 0.7f), 0.1f);
        house.BevelBox(new Vector3(-1.0f, 1.45f, -1.4f), new Vector3(0.95f, 2.2f, 1.1f), 0.08f);
        // Encloses the house from the cab's front to the counterweight's back at 3.8. The
        // turntable lies below 0.35, so its sides clamp to the lowest row of the side picture.
        var houseFrame = new BodyFrame(-2.0f, 3.8f, 0.35f, 2.85f, 1.45f);
        v.Textured(tower, "edk300_bashnya", default, house, houseFrame.Map);
        v.Textures["edk300_bashnya"] = k =>
        {
            var l = Edk[k - 1];
            var art = new BodyArt(houseFrame, l, 112).Base(0.4f);
            // Starts at the frame's bottom and so paints over the 0.05 m skirt that Base has just
            // drawn.
            art.Band(0.35f, 0.55f, l.Second);
            art.Window(-1.9f, -0.95f, 1.5f, 2.4f);
            art.Window(0.4f, 1.3f, 1.9f, 2.4f);
            art.C.DrawRect(houseFrame.SideRect(2.0f, 3.7f, 1.2f, 2.5f), Paint.Fill(Paint.Shade(l.Main, 0.7f)));
            // The cab and the wider house behind it both face -Z and share the front picture, so
            // this one pane, about 1.25 m to either side of the middle, falls partly on each.
            art.CabFront(1.6f, 2.4f, false);
            art.Finish(1.0f);
            return art.Done();
        };

        // The jib: two lattice chords tapering to the sheave, pivoted at the front of the house.
        var jib = new MeshBuilder().WithColor(Vector4.One);
        const float jibLength = 9.2f;
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            jib.Box(new Vector3(x, 0.25f, -jibLength / 2), new Vector3(0.12f, 0.12f, jibLength));
            jib.Box(new Vector3(x * 0.8f, -0.25f, -jibLength / 2), new Vector3(0.1f, 0.1f, jibLength));
            for (int i = 0; i < 8; i++)
            {
                // Eight bays of 1.15 m; each brace runs from the upper chord at the near end of
                // its bay to the lower chord at the far end.
                float z0 = -i * jibLength / 8,
                    z1 = -(i + 1) * jibLength / 8;
                jib.Cylinder(new Vector3(x, 0.25f, z0), new Vector3(x * 0.8f, -0.25f, z1), 0.035f, 4, false);
            }
        }
        jib.Box(new Vector3(0, 0, -jibLength), new Vector3(1.0f, 0.6f, 0.3f));
        jib.Cylinder(new Vector3(-0.6f, 0, 0), new Vector3(0.6f, 0, 0), 0.18f, 8);
        var jibFrame = new BodyFrame(-jibLength - 0.2f, 0.2f, -0.35f, 0.35f, 0.6f);
        // Hinged at the house's front face, z = -1.0 from the tower axis. The mesh starts at the
        // hinge and runs towards -Z, so turning this node swings the whole jib about the pin.
        var strela = v.Textured(tower, "edk300_strela", new Vector3(0, 1.2f, -1.0f), jib, jibFrame.Map);
        v.Textures["edk300_strela"] = k =>
        {
            var l = Edk[k - 1];
            var art = new BodyArt(jibFrame, l, 113).Base(-0.35f);
            for (float z = -jibLength; z < 0; z += 1.0f)
                art.C.DrawRect(jibFrame.SideRect(z, z + 0.5f, -0.35f, 0.35f), Paint.Fill(l.Second));
            return art.Done();
        };
        var hook = new MeshBuilder().WithColor(Parts.DarkSteel);
        hook.Cylinder(new Vector3(0, 0, 0), new Vector3(0, -1.6f, 0), 0.03f, 4, false);
        hook.WithColor(Parts.Yellow).BevelBox(new Vector3(0, -1.85f, 0), new Vector3(0.4f, 0.5f, 0.25f), 0.06f);
        hook.WithColor(Parts.DarkSteel).Cylinder(new Vector3(0, -2.1f, 0), new Vector3(0, -2.4f, 0.15f), 0.06f, 5);
        v.Textured(strela, "edk300_hook_parent", new Vector3(0, -0.1f, -jibLength), hook, Cars.BogieMap);
        v.PlainTextures.Add("edk300_hook_parent");
        v.Textures["edk300_hook_parent"] = _ => Textures.Plain(Paint.Hex("#f2f2f2"), 13);

        // A positive turn about X lifts a point on -Z: the 9.2 m tip rises about 5.7 m and draws
        // in to about 7.25 m from the hinge.
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, JibRaiseDegrees * MathF.PI / 180);
        // The hook is a child of the jib, so it needs the opposite turn to hang straight down when
        // the jib is raised.
        var upHook = Quaternion.Inverse(up);
        v.Clips.Add(new Clip("edk300_bashnya", "edk300_strela", [(0, Quaternion.Identity), (JibSeconds, up)]));
        v.Clips.Add(new Clip("edk300_bashnya", "edk300_hook_parent", [(0, Quaternion.Identity), (JibSeconds, upHook)]));
        v.Clips.Add(new Clip("edk300_bashnya_reversed", "edk300_strela", [(0, up), (JibSeconds, Quaternion.Identity)]));
        v.Clips.Add(
            new Clip("edk300_bashnya_reversed", "edk300_hook_parent", [(0, upHook), (JibSeconds, Quaternion.Identity)])
        );

        // The tower looks from this point towards itself; a sideways shift of 3 swings the jib about 37 degrees.
        var look = v.Root.Add("bashnya_look", new Vector3(0, deck, towerZ - 4));
        v.Extra["repair_wagon"] = "true";
        // This path repeats the node name given to v.Parent.Add above, so the two must be renamed
        // together.
        v.Extra["tower"] = "parent/Bashnya";
        v.Extra["look_to"] = "bashnya_look";
        v.Extra["look_to_position"] = look.Translation;
        v.Extra["jib_raise_degrees"] = JibRaiseDegrees;
        return v;
    }
}
