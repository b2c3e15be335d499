/*
 * Builds the five figures from solids worn on the joints of one shared skeleton, and has Rig turn
 * each into a model. Person makes the body that they start from, with Limb for arms and legs, and
 * its colours and girth set the figures apart. Each figure then wears its own hair, clothes and
 * tools on top; a joint can be given several parts. Only the hero is written with clips, so the
 * others depend on having the same joints.
 */
using Tavra.SampleArt.Modelling;
using static Tavra.SampleArt.Figures.Joint;
using static Tavra.SampleArt.Modelling.Solid;

namespace Tavra.SampleArt.Figures;

/// <summary>
/// Parts are placed relative to their joint, with y up and z to the front: eyes and buckle have a
/// positive z, the cape a negative one. In a product such as Sized * At the scaling comes first, so
/// it doesn't shift the part.
/// </summary>
internal static class Cast
{
    private const int Skin = 0xffd2a8;
    private const int Leather = 0x7a4b2c;
    private const int Steel = 0xdde6f0;
    private const int Gold = 0xffc23d;
    private const int Ink = 0x24304f;

    /// <summary>The hero's file holds the clips of all.</summary>
    public static (string Name, byte[] Model)[] Models() =>
        [
            ("hero", Rig.ToModel(Hero(), withClips: true)),
            ("farmer", Rig.ToModel(Farmer(), withClips: false)),
            ("baker", Rig.ToModel(Baker(), withClips: false)),
            ("elder", Rig.ToModel(Elder(), withClips: false)),
            ("ogre", Rig.ToModel(Ogre(), withClips: false)),
        ];

    private static Solid Hero()
    {
        // The pieces stack without gaps: the grip runs from -0.12 to 0.1, the guard on to 0.15 and
        // the blade from there to 0.97. Scaling x by 0.3 flattens the round blade. The origin lies
        // within the grip, where the hand closes.
        var sword = new Solid()
            .Box(Leather, At(0, -0.12f, 0), 0.05f, 0.22f, 0.05f)
            .Box(Gold, At(0, 0.1f, 0), 0.07f, 0.05f, 0.28f)
            .Lathe(Steel, Sized(0.3f, 1, 1) * At(0, 0.15f, 0, yaw: 0), 6, (0.07f, 0), (0.08f, 0.66f), (0, 0.82f));
        // Turned around the y axis like a plate lying flat; the roll of 90 degrees, where it is
        // worn, stands it on edge to face sideways.
        var shield = new Solid()
            .Lathe(Gold, Matrix4x4.Identity, 8, (0.26f, 0), (0.26f, 0.04f))
            .Lathe(0x2fb8a6, Matrix4x4.Identity, 8, (0.21f, 0.04f), (0.07f, 0.09f))
            .Ball(Gold, At(0, 0.08f, 0), 0.06f, 6);
        // Tools go to y = -0.22 on the hand, the centre of the ball that Person puts there as a
        // fist. The cape starts 0.72 below its joint and is 0.72 high, so it hangs from the joint
        // and swings about its upper edge.
        return Person(Skin, tunic: 0x3f8be0, trousers: 0x39466e, girth: 1f)
            .Wear(Head, Hair(0xb8562b).Lathe(0xb8562b, At(0.05f, 0.55f, 0.12f, 50, 0, -20), 5, (0.13f, 0), (0, 0.26f)))
            .Wear(Chest, new Solid().Lathe(0xf2704b, At(0, 0.38f, 0), 8, (0.23f, 0), (0.17f, 0.1f)))
            .Wear(Cape, new Solid().Box(0xf2704b, At(0, -0.72f, -0.05f, 4), 0.62f, 0.72f, 0.04f, 0.6f))
            .Wear(LeftArm, new Solid().Ball(Steel, At(0, 0.01f, 0), 0.13f, 6))
            .Wear(RightArm, new Solid().Ball(Steel, At(0, 0.01f, 0), 0.13f, 6))
            .Wear(LeftHand, new Solid().Add(shield, At(-0.08f, -0.1f, 0, roll: 90)))
            .Wear(RightHand, new Solid().Add(sword, At(0, -0.22f, 0, 90)));
    }

    private static Solid Farmer() =>
        Person(0xe8b487, tunic: 0x6fae4b, trousers: 0x8a6238, girth: 1.05f)
            .Wear(Head, Hair(0x5a3a22))
            .Wear(
                Head,
                new Solid().Lathe(0xf0cf6e, At(0, 0.47f, -0.04f, -12), 10, (0.52f, 0), (0.35f, 0.09f), (0.27f, 0.28f))
            );

    /// <summary>
    /// The apron's tilt of 18 degrees follows the skirt, whose radius shrinks by 0.13 over a height
    /// of 0.38, about 19 degrees. A change to the skirt's slope needs the same change here.
    /// </summary>
    private static Solid Baker() =>
        Person(Skin, tunic: 0xe2627f, trousers: 0xfff6e0, girth: 0.95f)
            .Wear(Head, Hair(0xf2c14e).Ball(0xf2c14e, At(0, 0.6f, -0.2f), 0.15f, 6))
            .Wear(Hips, new Solid().Lathe(0xe2627f, At(0, -0.3f, 0), 8, (0.38f, 0), (0.25f, 0.38f)))
            .Wear(Hips, new Solid().Box(0xfff6e0, At(0, -0.26f, 0.34f, -18), 0.3f, 0.36f, 0.03f, 0.8f));

    private static Solid Elder()
    {
        // The origin is the point held, 0.6 above the lower end. The shaft ends at -0.6 + 1.4 =
        // 0.8, and the ball, from 0.78 to 0.98, covers that end.
        var staff = new Solid()
            .Lathe(Leather, At(0, -0.6f, 0), 5, (0.025f, 0), (0.04f, 1.4f))
            .Ball(0x6fe8ff, At(0, 0.88f, 0), 0.1f, 5);
        // The beard is a cone with its tip at the top, turned by 165 degrees to hang from the
        // chin.
        return Person(Skin, tunic: 0x7558c8, trousers: 0x4d3a8f, girth: 1.05f)
            .Wear(Head, Hair(0xf2f2f2).Lathe(0xf2f2f2, At(0, 0.17f, 0.17f, 165), 6, (0.17f, 0), (0, 0.42f)))
            .Wear(
                Head,
                new Solid().Lathe(0x7558c8, At(0, 0.48f, -0.02f, -14), 8, (0.44f, 0), (0.24f, 0.07f), (0, 0.58f))
            )
            .Wear(Hips, new Solid().Lathe(0x7558c8, At(0, -0.42f, 0), 8, (0.38f, 0), (0.27f, 0.5f)))
            .Wear(RightHand, new Solid().Add(staff, At(0, -0.22f, 0.04f, 22, 0, -12)));
    }

    private static Solid Ogre()
    {
        const int Hide = 0x86b84a;
        var trophies = new Solid().Ball(0x6f9f3a, Sized(1.3f, 0.7f, 1) * At(0, 0.12f, 0.12f), 0.21f, 6);
        // Offset and roll both change sign with the side, which makes the two halves mirror
        // images; with the offset alone, both horns would lean the same way.
        foreach (var side in (int[])[-1, 1])
        {
            trophies
                .Lathe(
                    0xfff0cf,
                    At(side * 0.2f, 0.48f, 0, roll: side * -35),
                    5,
                    (0.085f, 0),
                    (0.06f, 0.18f),
                    (0, 0.36f)
                )
                .Lathe(0xffffff, At(side * 0.12f, 0.14f, 0.3f), 4, (0.04f, 0), (0, 0.13f))
                .Lathe(Hide, At(side * 0.25f, 0.28f, 0, roll: side * -80), 4, (0.1f, 0), (0, 0.28f))
                .Box(0x3d5a22, At(side * 0.11f, 0.38f, 0.26f, roll: side * 22), 0.15f, 0.04f, 0.05f);
        }
        var club = new Solid().Lathe(
            Leather,
            At(0, -0.12f, 0),
            6,
            (0.04f, 0),
            (0.06f, 0.35f),
            (0.16f, 0.75f),
            (0.09f, 0.88f)
        );
        // The hide's colour for the tunic leaves trunk and arms looking bare.
        return Person(Hide, tunic: Hide, trousers: 0x6f9f3a, girth: 1.3f)
            .Wear(Head, trophies)
            .Wear(Chest, new Solid().Ball(0xb5d678, At(0, 0.12f, 0.1f), 0.26f))
            .Wear(Hips, new Solid().Lathe(0x8c3f3a, At(0, -0.2f, 0), 7, (0.38f, 0), (0.32f, 0.26f)))
            .Wear(RightHand, new Solid().Add(club, At(0, -0.22f, 0, 90)));
    }

    /// <summary>
    /// Slightly wider than the head, but higher and further back, so it covers the crown and leaves
    /// the face free: at the eyes' height it reaches z = 0.24, the head 0.3.
    /// </summary>
    private static Solid Hair(int color) => new Solid().Ball(color, Sized(1, 0.85f, 1) * At(0, 0.38f, -0.06f), 0.32f);

    private static Solid Person(int skin, int tunic, int trousers, float girth)
    {
        // Girth widens the trunk and, at 0.8 of that, deepens it. The belt's front is thus at 0.26
        // * 0.8 = 0.208 times the girth, which is why the buckle's z grows with girth too.
        var trunk = Sized(girth, 1, 0.8f * girth);
        var head = new Solid { Mottle = 0.01f }.Ball(skin, At(0, 0.27f, 0), 0.3f, 10);
        // The flattened eyes reach z = 0.272 + 0.04 * 0.6 = 0.296, just proud of the head, whose
        // surface is at about 0.281 there.
        foreach (var side in (int[])[-1, 1])
            head.Ball(Ink, Sized(0.8f, 1.3f, 0.6f) * At(side * 0.105f, 0.28f, 0.272f), 0.04f, 6);

        var figure = new Solid()
            .Wear(Head, head)
            .Wear(Chest, new Solid().Lathe(tunic, trunk, 8, (0.23f, 0), (0.28f, 0.3f), (0.16f, 0.45f)))
            .Wear(Hips, new Solid().Lathe(tunic, trunk, 8, (0.3f, -0.12f), (0.24f, 0.1f)))
            .Wear(Hips, new Solid().Lathe(Leather, trunk, 8, (0.26f, 0.07f), (0.26f, 0.15f)))
            .Wear(Hips, new Solid().Box(Gold, At(0, 0.06f, 0.2f * girth), 0.1f, 0.1f, 0.03f));
        foreach (
            var (arm, hand, leg, foot) in new[]
            {
                (LeftArm, LeftHand, LeftLeg, LeftFoot),
                (RightArm, RightHand, RightLeg, RightFoot),
            }
        )
        {
            // Arms and hands thicken with girth, while legs and feet stay the same for all
            // figures.
            figure
                .Wear(arm, Limb(tunic, 0.085f * girth, 0.24f))
                .Wear(hand, Limb(skin, 0.07f * girth, 0.2f).Ball(skin, At(0, -0.22f, 0), 0.085f * girth, 6))
                .Wear(leg, Limb(trousers, 0.105f, 0.28f))
                .Wear(foot, Limb(Leather, 0.1f, 0.26f).Box(Leather, At(0, -0.32f, 0.05f), 0.17f, 0.12f, 0.29f, 0.8f));
        }
        return figure;
    }

    /// <summary>
    /// Hangs down from the joint at y = 0, where it is thickest. The cap of 0.06 above overlaps the
    /// neighbouring part, which hides the gap when the joint bends.
    /// </summary>
    private static Solid Limb(int color, float radius, float length) =>
        new Solid().Lathe(
            color,
            Matrix4x4.Identity,
            6,
            (radius * 0.85f, -length),
            (radius, 0f),
            (radius * 0.5f, 0.06f)
        );
}
