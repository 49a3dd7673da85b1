/*
 * Draws whole people, or close-up heads, on a Skia canvas. Wren, Abner and Townsperson each choose
 * a Build, a Garment and a head-decorating callback and hand them to Person, which gets the joints
 * from Pose_, moves the canvas origin to the feet, mirrors it for a figure facing left, and paints
 * from the far limbs to the near arm. Body sizes are fractions of the figure's height, and head
 * details are fractions of the head radius. The FigureInfo that comes back is in the caller's
 * coordinates, so a prop can be drawn at a hand and Grip called afterwards to close the fingers
 * over it. ExtentOf does the same joint sums without drawing, for layout beforehand.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>
/// Faces switches on these values for eyes and brows and again for mouths; a value added here
/// without cases there is drawn as Neutral.
/// </summary>
public enum Face { Neutral, Smile, Grin, Laugh, Surprise, Fear, Sad, Shout, Determined, Silly, Puff, Sleepy, Blank, Worried, Open, Thinking }

/// <summary>
/// A pose as absolute limb angles in degrees: 0 points straight down, +90 forward (the way the figure
/// faces), 180 straight up. Arm1/Leg1 are the far limbs, Arm2/Leg2 the near ones.
/// </summary>
public sealed record Pose(float Lean, float Arm1A, float Arm1B, float Arm2A, float Arm2B, float Leg1A, float Leg1B, float Leg2A, float Leg2B, float HeadTilt = 0)
{
    /// <summary>
    /// The arguments run lean, far arm, near arm, far leg, near leg, then head tilt. In each pair A
    /// is the upper segment and B the lower, and B is measured from straight down too, not from A.
    /// Run's near arm, 65 then 125, has the upper arm forward and the forearm forward and up.
    /// </summary>
    public static readonly Pose Stand = new(0, -12, -6, 12, 6, -5, -3, 5, 3);
    public static readonly Pose Walk = new(4, -28, -12, 28, 45, -22, -12, 24, 4);
    public static readonly Pose Run = new(14, -55, 10, 65, 125, -38, -85, 60, 8);
    public static readonly Pose ArmsUp = new(0, -150, -170, 150, 170, -8, -4, 8, 4, -8);
    public static readonly Pose HoldHigh = new(0, -14, -6, 150, 178, -6, -3, 6, 3, -10);
    public static readonly Pose HoldOut = new(0, -14, -6, 55, 95, -6, -3, 6, 3);
    public static readonly Pose HoldChest = new(0, 30, 110, 20, 100, -6, -3, 6, 3);
    public static readonly Pose Reach = new(8, -20, -10, 95, 100, -8, -4, 12, 4);
    public static readonly Pose ReachUp = new(0, -20, -10, 165, 178, -4, -2, 6, 2, -14);
    public static readonly Pose Shout = new(8, -28, -10, 28, 10, -14, -6, 14, 6, -10);
    public static readonly Pose HandsThroat = new(4, 35, 150, 25, 140, -6, -3, 6, 3, -6);
    /// <summary>
    /// Legs near 90 degrees lie almost level. Pose_ rests the lowest knee or foot on the ground, so
    /// the hip comes down close to the floor without any seat height being given.
    /// </summary>
    public static readonly Pose SitFloor = new(-4, -20, 30, 30, 80, 88, 92, 80, 95);
    /// <summary>
    /// Thighs run forward and shins hang down, so the hip ends up a little over one shin's length
    /// above the feet; a chair drawn to match needs its seat there.
    /// </summary>
    public static readonly Pose SitChair = new(0, 35, 90, 35, 90, 88, 4, 84, 0);
    public static readonly Pose Kneel = new(6, -10, 20, 40, 100, 8, -92, 82, 2);
    /// <summary>
    /// The legs trail behind and partly above the hip, so here it is the near knee that rests on
    /// the ground line.
    /// </summary>
    public static readonly Pose Dive = new(72, 140, 150, 155, 165, -100, -110, -80, -95);
    public static readonly Pose Climb = new(10, -20, -10, 125, 150, -12, -6, 70, 2);
    public static readonly Pose Dance = new(0, -125, -55, 120, 60, -32, -6, 44, -24, 10);
    public static readonly Pose Hug = new(10, 70, 115, 80, 125, -6, -3, 10, 3);
    public static readonly Pose Backing = new(-16, 90, 150, 110, 160, -30, -12, 20, 28, 6);
    public static readonly Pose Peek = new(12, 20, 80, 60, 100, -4, -2, 6, 2, 6);
    public static readonly Pose Tiptoe = new(0, -15, -8, 168, 180, -2, 8, 2, 10, -16);
    public static readonly Pose OpenHands = new(0, -95, -150, 95, 150, -8, -4, 8, 4);
    public static readonly Pose Slip = new(-25, -120, -160, 100, 150, -60, -20, 70, 100, 10);
    public static readonly Pose Wave = new(0, -12, -6, 140, 175, -5, -3, 5, 3);
    public static readonly Pose Point = new(0, -12, -6, 95, 100, -5, -3, 5, 3);
    public static readonly Pose Bow = new(28, -14, -8, 100, 150, -4, -2, 6, 2, 10);
    public static readonly Pose Fists = new(0, -20, 5, 20, -5, -10, -5, 10, 5, -12);
    public static readonly Pose Laugh = new(-10, -40, 20, 40, 120, -6, -3, 6, 3, -18);
    public static readonly Pose LieBed = new(-90, -30, -60, 40, 80, -80, -85, -85, -90);
}

/// <summary>Where the drawn figure's head and hands ended up, for props, grips and balloon tails; and the box the
/// whole figure takes, so figures side by side can be kept from reaching through each other.</summary>
public sealed record FigureInfo(SKPoint Head, float HeadR, SKPoint Hand1, SKPoint Hand2, SKPoint Mouth)
{
    /// <summary>
    /// Person fills in these three. The close-up heads leave them unset: both grips are then null,
    /// which makes Grip do nothing, and Extent is an empty rectangle at the origin.
    /// </summary>
    public HandGrip? Grip1 { get; init; }
    public HandGrip? Grip2 { get; init; }
    public SKRect Extent { get; init; }

    /// <summary>Closes the hand at <paramref name="hand"/> (Hand1 or Hand2) over what was drawn there since.</summary>
    public void Grip(SKCanvas c, SKPoint hand)
    {
        // The match is by exact coordinates, so pass Hand1 or Hand2 unchanged; a point that has
        // been nudged matches neither and nothing is drawn. If both hands are at the same point,
        // the first one is used.
        var g = hand == Hand1 ? Grip1 : hand == Hand2 ? Grip2 : null;
        if (g is not null) Hands.Grip(c, g);
    }
}

/// <summary>How a townsperson looks: build, colours, hair and hat. <see cref="Figures.Folk"/> makes a varied one
/// from a number, so a crowd is of distinct people.</summary>
public sealed record FolkLook(float Tall, float Broad, SKColor Coat, SKColor Legs, SKColor Skin, SKColor Hair, string HairStyle, string Hat,
    SKColor? Apron = null, bool Skirt = false, bool Beard = false, bool Child = false, SKColor? HatColour = null)
{
    /// <summary>A named townsperson's own look: coat, skin, hair (or scarf) colour and hat.</summary>
    public static FolkLook Of(SKColor coat, SKColor skin, SKColor hair, string hat = "none", SKColor? apron = null, bool child = false) =>
        new(1, 1, coat, Ink.Shade(coat, 0.45f), skin, hat == "scarf" ? Ink.Shade(skin, 0.6f) : hair, "short", hat, apron,
            Child: child, HatColour: hat == "scarf" ? hair : null);
}

/// <summary>
/// Body proportions as fractions of figure height, with three exceptions: BootScale multiplies the
/// limb's width, and FaceTop and FaceBottom are head radii used for the marked face box. LegLen and
/// ArmLen cover the whole limb, which Pose_ splits into two equal halves.
/// </summary>
sealed record Build(float LegLen, float Torso, float HeadR, float Neck, float ArmLen, float Limb, float ShoulderW, float HemW, float CoatDrop,
    SKColor Skin, SKColor Coat, SKColor Sleeve, SKColor Legs, SKColor Boot, float BootScale, float FaceTop = 1.3f, float FaceBottom = 1.1f,
    FaceStyle Style = FaceStyle.Townsperson);

/// <summary>The people of Gullhaven: inked, flat-coloured figures posed by limb angles, with faces that act.</summary>
public static class Figures
{
    /// <summary>
    /// Also the base for child townsfolk, as AbnerBuild is for adults, so a change here reaches
    /// them wherever FolkBuild does not override it. At a height of 800 her head radius is 100 and
    /// Abner's is 68, which is what makes her read as a child.
    /// </summary>
    static readonly Build WrenBuild = new(0.36f, 0.29f, 0.125f, 0.02f, 0.30f, 0.07f, 0.20f, 0.33f, 0.1f,
        Ink.WrenSkin, Ink.Raincoat, Ink.Raincoat, new SKColor(0x2a, 0x30, 0x50), Ink.Boots, 1.5f, FaceTop: 1.75f, FaceBottom: 1.05f, Style: FaceStyle.Wren);
    static readonly Build AbnerBuild = new(0.45f, 0.32f, 0.085f, 0.025f, 0.37f, 0.075f, 0.24f, 0.22f, 0.02f,
        Ink.AbnerSkin, Ink.Navy, Ink.Navy, Ink.Trousers, Ink.Black, 1.1f, FaceTop: 1.4f, FaceBottom: 1.35f, Style: FaceStyle.Abner);

    /// <summary>
    /// Turns a limb angle into an offset with y pointing down: 0 degrees gives (0, len), 90 gives
    /// (len, 0) and 180 gives (0, -len).
    /// </summary>
    static SKPoint Dir(float deg, float len) => new(MathF.Sin(deg * MathF.PI / 180) * len, MathF.Cos(deg * MathF.PI / 180) * len);
    static SKPoint Mul(SKPoint p, float k) => new(p.X * k, p.Y * k);
    static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>Wren: mustard raincoat, striped jumper, green boots, curly bun with a yellow ribbon.</summary>
    public static FigureInfo Wren(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool nightshirt = false, float look = 1)
    {
        // The copy leaves WrenBuild itself unchanged. Boots and legs take the skin colour, and the
        // boots are slimmer, so the same leg drawing shows bare feet.
        var b = nightshirt ? WrenBuild with { Coat = new SKColor(0xe8, 0xe4, 0xf4), Sleeve = new SKColor(0xe8, 0xe4, 0xf4), Boot = Ink.WrenSkin, BootScale = 0.9f, Legs = Ink.WrenSkin } : WrenBuild;
        // The callbacks run while Person has the canvas moved and mirrored, so they work in the
        // figure's own coordinates. With the nightshirt the cuff callback draws nothing and the
        // sleeve stays plain.
        return Person(c, x, feetY, height, pose, face, faceLeft, b, look, (hc, hx, hy, r, lookDir) => WrenHair(hc, hx, hy, r, lookDir),
            nightshirt ? Garment.Nightshirt : Garment.Raincoat, (cc, arm) => { if (!nightshirt) StripedCuff(cc, arm, height); });
    }

    /// <summary>Abner: tall, navy jumper with an elbow patch, black keeper's cap, white beard, keys on his belt.</summary>
    public static FigureInfo Abner(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool cap = true, float look = 1) =>
        Person(c, x, feetY, height, pose, face, faceLeft, AbnerBuild, look, (hc, hx, hy, r, lookDir) => AbnerHead(hc, hx, hy, r, lookDir, cap), Garment.Jumper, null);

    /// <summary>
    /// Folk picks from this and the lists below by index, so adding, removing or reordering entries
    /// changes how existing seeds look.
    /// </summary>
    static readonly SKColor[] Skins = [new(0xf0, 0xc8, 0xa8), new(0xc8, 0x8c, 0x60), new(0x8a, 0x56, 0x36), new(0xe8, 0xb4, 0x8c), new(0x6a, 0x40, 0x28), new(0xf4, 0xd4, 0xbc)];
    static readonly SKColor[] Hairs = [new(0x2a, 0x1a, 0x14), new(0x8a, 0x4a, 0x1c), new(0xd8, 0xb0, 0x60), new(0x5a, 0x3c, 0x2c), new(0xc8, 0xc4, 0xc0), new(0xa8, 0x3a, 0x1c)];
    static readonly SKColor[] Coats =
    [
        new(0x3c, 0x6c, 0xa8), new(0xc8, 0x4c, 0x3c), new(0x5c, 0x8c, 0x4c), new(0x8c, 0x5c, 0xa0), new(0xd8, 0x8c, 0x2c),
        new(0x2c, 0x8c, 0x8c), new(0xa8, 0x6c, 0x48), new(0xe0, 0x70, 0x90), new(0x4c, 0x4c, 0x6c),
    ];
    static readonly string[] HairStyles = ["short", "bun", "curly", "long", "bald", "bob"];
    /// <summary>
    /// The repeats are weights: "none" fills three of seven places, so about 3 in 7 grown townsfolk
    /// go bareheaded.
    /// </summary>
    static readonly string[] Hats = ["none", "none", "cap", "scarf", "bonnet", "beanie", "none"];

    /// <summary>A townsperson of their own: build, colours, hair and hat all picked from <paramref name="seed"/>.</summary>
    public static FolkLook Folk(int seed, bool child = false)
    {
        // One generator feeds the choices below, so the order of the draws is part of the result:
        // a new draw in the middle changes what follows it for a given seed. The multiplier
        // spreads neighbouring seeds apart; seed 1 becomes 7932.
        var rng = new Random(seed * 7919 + 13);
        // Takes one draw per call. The list must not be empty, as index 0 would then be out of
        // range.
        T Pick<T>(T[] from) => from[rng.Next(from.Length)];
        var coat = Pick(Coats);
        bool skirt = rng.Next(3) == 0;
        string hairStyle = Pick(HairStyles);
        // C# evaluates named arguments in the order written, so moving these lines would reshuffle
        // the draws. Children come out 0.62 to 0.72 of the given height and adults 0.88 to 1.08.
        // The beard's draw is skipped for skirts and children, and being the last one, that shifts
        // nothing else.
        return new FolkLook(
            Tall: child ? 0.62f + (float)rng.NextDouble() * 0.1f : 0.88f + (float)rng.NextDouble() * 0.2f,
            Broad: 0.85f + (float)rng.NextDouble() * 0.4f,
            Coat: coat,
            Legs: skirt ? Ink.Shade(Pick(Coats), 0.15f) : Ink.Shade(Pick([new SKColor(0x3a, 0x3c, 0x54), new SKColor(0x5a, 0x4a, 0x3a), new SKColor(0x2e, 0x2c, 0x34), new SKColor(0x6c, 0x74, 0x8c)]), 0.05f),
            Skin: Pick(Skins),
            Hair: hairStyle == "bald" ? Pick(Skins) : Pick(Hairs),
            HairStyle: hairStyle,
            Hat: child ? Pick(["none", "beanie", "none", "bonnet"]) : Pick(Hats),
            Skirt: skirt,
            Beard: !skirt && !child && rng.Next(4) == 0,
            Child: child);
    }

    /// <summary>A townsperson: the look's build and colours, its own hair and hat.</summary>
    public static FigureInfo Townsperson(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, FolkLook look, bool faceLeft = false)
    {
        // A skirt outranks childhood: a child with a skirt wears the dress, and only the others
        // get the smock.
        var garment = look.Skirt ? Garment.Dress : look.Child ? Garment.Smock : Garment.Jacket;
        // The height given is for a person whose Tall is 1, so a crowd can share one number. The
        // look is fixed at 1, meaning ahead; facing left comes from the mirrored canvas.
        return Person(c, x, feetY, height * look.Tall, pose, face, faceLeft, FolkBuild(look), 1, (hc, hx, hy, r, l) => FolkHead(hc, hx, hy, r, l, look), garment, null, apron: look.Apron);
    }

    static Build FolkBuild(FolkLook look)
    {
        var baseBuild = look.Child ? WrenBuild : AbnerBuild;
        // Starts from the child or adult proportions and overrides what the look decides. Broad
        // widens shoulders and hem but not the limbs: 1.2 turns an adult's shoulder width of 0.24
        // into 0.288. Under a skirt the legs are bare skin, while the boots still take their shade
        // from look.Legs. FaceTop grows for the taller hats so the marked box takes in more of
        // them.
        return baseBuild with
        {
            Coat = look.Coat, Sleeve = look.Coat, Skin = look.Skin, Legs = look.Skirt ? look.Skin : look.Legs,
            Boot = Ink.Shade(look.Legs, 0.5f), BootScale = look.Child ? 1.3f : 1.1f,
            ShoulderW = baseBuild.ShoulderW * look.Broad, HemW = look.Skirt ? 0.34f * look.Broad : baseBuild.HemW * look.Broad,
            CoatDrop = look.Skirt ? 0.2f : baseBuild.CoatDrop, HeadR = look.Child ? 0.115f : 0.09f,
            FaceTop = look.Hat is "bonnet" or "cap" or "beanie" ? 1.5f : look.Hat == "baker" ? 2.2f : 1.3f, FaceBottom = look.Beard ? 1.35f : 1.1f,
            Style = FaceStyle.Townsperson,
        };
    }

    static void StripedCuff(SKCanvas c, (SKPoint Elbow, SKPoint Hand) arm, float h)
    {
        var d = new SKPoint(arm.Hand.X - arm.Elbow.X, arm.Hand.Y - arm.Elbow.Y);
        // The cuff runs from 62 to 82 percent of the way down the forearm. The far end must agree
        // with the wrist in DrawArm, where the sleeve stops and the hand begins.
        var cuff = new SKPoint(arm.Elbow.X + d.X * 0.62f, arm.Elbow.Y + d.Y * 0.62f);
        using var p = new SKPath();
        p.MoveTo(cuff); p.LineTo(arm.Hand.X - d.X * 0.18f, arm.Hand.Y - d.Y * 0.18f);
        using var red = Ink.Stroke(Ink.JumperRed, h * 0.055f);
        // Flat ends keep the band from bulging past its two end points; the cream stroke needs the
        // same so that its dashes have square edges.
        red.StrokeCap = SKStrokeCap.Butt;
        c.DrawPath(p, red);
        using var cream = Ink.Stroke(Ink.JumperCream, h * 0.055f);
        cream.StrokeCap = SKStrokeCap.Butt;
        // Equal dashes and gaps of 0.016 h over the solid red make the stripes. Both strokes share
        // one path and one width, so the bands line up at the edges.
        cream.PathEffect = SKPathEffect.CreateDash([h * 0.016f, h * 0.016f], 0);
        c.DrawPath(p, cream);
    }

    /// <summary>
    /// Chooses the torso's shape and details, and DrawLeg also reads it to give the raincoat its
    /// tall boots.
    /// </summary>
    enum Garment { Raincoat, Nightshirt, Jumper, Jacket, Dress, Smock }

    /// <summary>
    /// Paints hair, beard or hat round a head centred at (hx, hy). Person calls it after the bare
    /// head and before the face.
    /// </summary>
    delegate void HeadDecor(SKCanvas c, float hx, float hy, float r, float look);

    /// <summary>The joints of a posed figure, in its own coordinates: feet at the origin, y down, facing +x.</summary>
    sealed record Skeleton(SKPoint Hip, SKPoint Knee1, SKPoint Foot1, SKPoint Knee2, SKPoint Foot2, SKPoint Shoulder, SKPoint S1, SKPoint S2,
        SKPoint Elbow1, SKPoint Hand1, SKPoint Elbow2, SKPoint Hand2, SKPoint Head, float HeadR, SKPoint Up, SKPoint Across);

    /// <summary>
    /// Works out the joints in three steps: legs from a hip at zero, the hip's height from the
    /// legs, then torso, head and arms upward from the hip. Only the torso and head follow the
    /// lean; limb angles stay absolute, so leaning a pose moves the arms without turning them.
    /// </summary>
    static Skeleton Pose_(float H, Pose pose, Build b)
    {
        float thigh = b.LegLen * H * 0.5f, shin = b.LegLen * H * 0.5f, upper = b.ArmLen * H * 0.5f, lower = b.ArmLen * H * 0.5f;
        var l1k = Dir(pose.Leg1A, thigh); var l1f = l1k + Dir(pose.Leg1B, shin);
        var l2k = Dir(pose.Leg2A, thigh); var l2f = l2k + Dir(pose.Leg2B, shin);
        // Knees count as well as feet, so a pose with a knee lowest rests on that knee. The lowest
        // joint lands at y = 0. For Wren standing at height 1000, each leg reaches 179.3 + 179.8 =
        // 359 down, so the hip is placed at -359.
        float lowest = Math.Max(Math.Max(l1f.Y, l2f.Y), Math.Max(l1k.Y, l2k.Y));
        var hip = new SKPoint(0, -lowest);
        var lean = pose.Lean * MathF.PI / 180;
        // Unit vectors along and across the leaning torso. Upright they are (0, -1) and (1, 0); a
        // positive lean tips the top toward +x, the way the figure faces.
        var up = new SKPoint(MathF.Sin(lean), -MathF.Cos(lean));
        var across = new SKPoint(MathF.Cos(lean), MathF.Sin(lean));
        var shoulder = hip + Mul(up, b.Torso * H);
        // The head takes on 60 percent of the lean, then adds its own tilt, so it stays more level
        // than the body. Shout leans 8 but tilts the head by 4.8 - 10 = -5.2 degrees, thrown
        // slightly back.
        float tilt = lean * 0.6f + pose.HeadTilt * MathF.PI / 180;
        var headUp = new SKPoint(MathF.Sin(tilt), -MathF.Cos(tilt));
        float r = b.HeadR * H;
        // No neck is painted, so this distance sets the gap at the chin. For Wren at height 1000
        // the centre is 20 + 106 = 126 above the shoulder with a radius of 125, and the chin just
        // about touches the collar.
        var head = shoulder + Mul(headUp, b.Neck * H + r * 0.85f);
        float sw = b.ShoulderW * H / 2;
        // The far arm hangs from the back of the shoulders and the near arm from the front, each
        // at 80 percent of the half-width so that the coat overlaps the joint.
        var s1 = shoulder - Mul(across, sw * 0.8f);
        var s2 = shoulder + Mul(across, sw * 0.8f);
        var a1e = s1 + Dir(pose.Arm1A, upper); var a1h = a1e + Dir(pose.Arm1B, lower);
        var a2e = s2 + Dir(pose.Arm2A, upper); var a2h = a2e + Dir(pose.Arm2B, lower);
        return new Skeleton(hip, hip + l1k, hip + l1f, hip + l2k, hip + l2f, shoulder, s1, s2, a1e, a1h, a2e, a2h, head, r, up, across);
    }

    /// <summary>The box a townsperson of this look and pose takes when drawn with its feet at (x, feetY).</summary>
    public static SKRect ExtentOf(float x, float feetY, float height, Pose pose, FolkLook look, bool faceLeft = false)
    {
        // Build, scaled height and joints are found just as Townsperson and Person find them, so
        // this box equals the Extent of the figure drawn later with the same arguments.
        var b = FolkBuild(look);
        return Extent(Pose_(height * look.Tall, pose, b), b, height * look.Tall, x, feetY, faceLeft);
    }

    static SKRect Extent(Skeleton k, Build b, float H, float x, float feetY, bool faceLeft)
    {
        // Half the wider of hem and shoulders. It keeps the box as wide as the garment when the
        // limbs hang close to the body.
        float limb = b.Limb * H, hw = Math.Max(b.HemW, b.ShoulderW) * H / 2;
        var pts = new[] { k.Foot1, k.Foot2, k.Knee1, k.Knee2, k.Hand1, k.Hand2, k.Elbow1, k.Elbow2, k.Head };
        float minX = Math.Min(pts.Min(p => p.X) - limb, -hw), maxX = Math.Max(pts.Max(p => p.X) + limb, hw);
        // The top allows 1.8 head radii above the head's centre for hair and hats, or a raised
        // hand if that is higher. The bottom is the ground line.
        float minY = Math.Min(pts.Min(p => p.Y) - limb, k.Head.Y - k.HeadR * 1.8f), maxY = 0;
        // Mirroring swaps the sides as well as their signs: -30 to 80 becomes -80 to 30. Negating
        // alone would leave left greater than right.
        if (faceLeft) (minX, maxX) = (-maxX, -minX);
        return new SKRect(x + minX, feetY + minY, x + maxX, feetY + maxY);
    }

    static FigureInfo Person(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, bool faceLeft, Build b, float look,
        HeadDecor decor, Garment garment, Action<SKCanvas, (SKPoint, SKPoint)>? armDecor, SKColor? apron = null)
    {
        float H = height;
        var k = Pose_(H, pose, b);
        float limb = b.Limb * H;
        float r = k.HeadR;
        var up = k.Up; var across = k.Across;
        float sw = b.ShoulderW * H / 2;

        // From here to the Restore, drawing is in the figure's own coordinates. The move comes
        // before the mirroring so that the flip happens about the feet and x stays where the
        // caller put it.
        c.Save();
        c.Translate(x, feetY);
        if (faceLeft) c.Scale(-1, 1);

        // the far side, in shadow
        DrawLeg(c, k.Hip, k.Knee1, k.Foot1, Ink.Shade(b.Legs, 0.22f), Ink.Shade(b.Boot, 0.22f), limb, b.BootScale, garment);
        // The far arm is drawn before the torso so the coat hides its shoulder. Its darker colours
        // set it back from the near one.
        DrawArm(c, k.S1, k.Elbow1, k.Hand1, Ink.Shade(b.Sleeve, 0.22f), Ink.Shade(b.Skin, 0.18f), limb * 0.9f, armDecor, false);
        // Both legs come before the torso, because the coat's hem must cover the hip, where they
        // start from one point.
        DrawLeg(c, k.Hip, k.Knee2, k.Foot2, b.Legs, b.Boot, limb, b.BootScale, garment);

        Torso(c, k, b, H, garment, apron);

        // head: ears behind, then the head, hair, face
        var head = k.Head;
        // The box is centred on the head and uses the build's two face limits: with r = 100 Wren's
        // reaches 175 up and 105 down. Its numbers are in the moved coordinates, like the drawing
        // round it.
        PanelMarks.Add(c, MarkKind.Face, new SKRect(head.X - r * 1.15f, head.Y - r * b.FaceTop, head.X + r * 1.15f, head.Y + r * b.FaceBottom), "face");
        // Ears slide against the look while the features slide with it, which strengthens the
        // turn. They are painted first so that the head's disc hides their inner halves.
        for (int side = -1; side <= 1; side += 2)
            Ink.Oval(c, head.X + side * r * 0.95f - look * r * 0.12f, head.Y + r * 0.08f, r * 0.2f, r * 0.26f, Ink.Shade(b.Skin, 0.08f), Ink.Thin);
        Ink.Circle(c, head.X, head.Y, r, b.Skin);
        // a little cel shade under the jaw on the far side
        using (var jaw = new SKPath())
        {
            jaw.AddCircle(head.X, head.Y, r);
            // The shading value rises toward the back and the bottom of the head: -0.35 at the
            // centre and about 0.5 at the lower back rim.
            Halftone.InPath(c, jaw, Ink.Alpha(Ink.Shade(b.Skin, 0.6f), 0.35f), (px, py) => ((head.X - px) / r * 0.6f + (py - head.Y) / r * 0.6f - 0.35f), Math.Max(5, r * 0.12f));
        }
        // Hair, beard and hat come before the face, so the brows, the eyes and a mouth within a
        // beard are painted over them and stay visible.
        decor(c, head.X, head.Y, r, look);
        var mouth = Faces.Draw(c, head.X, head.Y, r, face, look, b.Skin, b.Style);

        // The near arm comes last and may cross the coat or face, as poses with raised hands need.
        DrawArm(c, k.S2, k.Elbow2, k.Hand2, b.Sleeve, b.Skin, limb * 0.9f, armDecor, patch: b.Style == FaceStyle.Abner);
        c.Restore();

        // Joints are still in figure coordinates, and the Restore does not convert them, so the
        // move and flip are repeated by hand. With x = 500 and facing left, a joint at 40 becomes
        // 460.
        SKPoint World(SKPoint p) => new(x + (faceLeft ? -p.X : p.X), feetY + p.Y);
        // A direction has no position, so it is flipped but not moved.
        SKPoint WorldDir(SKPoint d) => new(faceLeft ? -d.X : d.X, d.Y);
        // The head radius needs no change, since mirroring keeps lengths. The grips' size repeats
        // the limb * 0.9 given to DrawArm and the 0.62 it applies for the hand, and the far grip
        // repeats the same skin shade; change them together or the closed fingers will not match
        // the hand.
        return new FigureInfo(World(head), r, World(k.Hand1), World(k.Hand2), World(mouth))
        {
            Grip1 = new HandGrip(World(k.Hand1), WorldDir(k.Hand1 - k.Elbow1), limb * 0.9f * 0.62f, Ink.Shade(b.Skin, 0.18f)),
            Grip2 = new HandGrip(World(k.Hand2), WorldDir(k.Hand2 - k.Elbow2), limb * 0.9f * 0.62f, b.Skin),
            Extent = Extent(k, b, H, x, feetY, faceLeft),
        };
    }

    /// <summary>The body's garment: a shaped coat, jumper, jacket or dress with rounded shoulders and a flared hem,
    /// cel-shaded on its far side, with each character's own details.</summary>
    static void Torso(SKCanvas c, Skeleton k, Build b, float H, Garment garment, SKColor? apron)
    {
        // Points ending in L are on the figure's back and those ending in R on its front. They are
        // built from up and across, so the garment leans with the body.
        float sw = b.ShoulderW * H / 2, hw = b.HemW * H / 2;
        var up = k.Up; var across = k.Across; var down = Mul(up, -1);
        var shoulder = k.Shoulder;
        // The hem lies CoatDrop below the hip along the body's own axis: 0.1 of the height for the
        // raincoat, 0.2 for a dress.
        var hem = k.Hip + Mul(down, b.CoatDrop * H);
        var neckL = shoulder - Mul(across, sw * 0.32f); var neckR = shoulder + Mul(across, sw * 0.32f);
        var shL = shoulder - Mul(across, sw); var shR = shoulder + Mul(across, sw);
        var hemL = hem - Mul(across, hw); var hemR = hem + Mul(across, hw);
        float waistIn = garment is Garment.Dress or Garment.Raincoat ? 0.9f : 0.96f;
        // The side's midpoint is pulled toward the shoulder point by 0.9 * 1.02 = 0.918 for a
        // dress or raincoat and 0.979 for the rest, giving a marked or a slight waist.
        var waistL = Lerp(shoulder, Lerp(shL, hemL, 0.5f), waistIn * 1.02f); var waistR = Lerp(shoulder, Lerp(shR, hemR, 0.5f), waistIn * 1.02f);
        using var coat = new SKPath();
        // The outline runs from the back of the neck over the shoulder, down to the hem and up the
        // front. The shoulder and waist points are control points, which the curves bend toward
        // without touching, and that is what rounds the corners.
        coat.MoveTo(neckL);
        coat.QuadTo(shL, shL + Mul(down, sw * 0.4f));
        coat.QuadTo(waistL, hemL);
        coat.QuadTo(hem + Mul(down, H * 0.025f), hemR);
        coat.QuadTo(waistR, shR + Mul(down, sw * 0.4f));
        coat.QuadTo(shR, neckR);
        coat.Close();
        Ink.Shape(c, coat, b.Coat);
        // The shading value falls from back to front: about 0.78 at the back shoulder, 0.15 in the
        // middle and below zero at the front.
        Halftone.InPath(c, coat, Ink.Alpha(Ink.Black, 0.32f), (px, py) => (-(px - shoulder.X) / (sw * 2) + 0.12f) * 1.25f, Math.Max(6, H * 0.016f));
        // a light edge down the side that faces the light
        using (var rim = Ink.Stroke(Ink.Alpha(Ink.Light(b.Coat, 0.55f), 0.75f), Math.Max(3, H * 0.008f)))
        {
            using var edge = new SKPath();
            // Moves the highlight inward so that it runs beside the ink line instead of over it.
            var inset = Mul(across, -H * 0.012f);
            edge.MoveTo(shR + Mul(down, sw * 0.5f) + inset);
            edge.QuadTo(waistR + inset, hemR + inset + Mul(up, H * 0.03f));
            c.DrawPath(edge, rim);
        }

        switch (garment)
        {
            case Garment.Raincoat:
            {
                // the striped jumper in the open collar, the coat's collar flaps, toggles and a pocket
                var collar = shoulder + Mul(down, H * 0.005f);
                using (var v = new SKPath())
                {
                    v.MoveTo(collar - Mul(across, sw * 0.42f));
                    v.LineTo(collar + Mul(across, sw * 0.42f));
                    v.LineTo(collar + Mul(down, H * 0.085f));
                    v.Close();
                    Ink.Shape(c, v, Ink.JumperRed, Ink.Thin);
                    c.Save();
                    // The stripes are drawn straight and wider than the narrowing V, and the clip
                    // trims them to it. The Restore must come before the collar flaps, which reach
                    // outside.
                    c.ClipPath(v, SKClipOperation.Intersect, true);
                    using var stripe = Ink.Stroke(Ink.JumperCream, H * 0.011f);
                    for (int i = 1; i <= 2; i++)
                    {
                        var m = collar + Mul(down, H * 0.025f * i);
                        c.DrawLine(m - Mul(across, sw * 0.4f), m + Mul(across, sw * 0.4f), stripe);
                    }
                    c.Restore();
                }
                for (int side = -1; side <= 1; side += 2)
                {
                    var a = collar + Mul(across, side * sw * 0.45f);
                    // Each flap is a triangle mirrored by side. It is painted after the jumper so
                    // that it overlaps the V's edges.
                    Ink.Poly(c, Ink.Shade(b.Coat, 0.08f), Ink.Thin, a + Mul(up, H * 0.012f), a + Mul(across, side * sw * 0.35f) + Mul(down, H * 0.01f), collar + Mul(across, side * sw * 0.12f) + Mul(down, H * 0.07f));
                }
                for (int i = 1; i <= 3; i++)
                {
                    // Dividing by 4.2 spaces the toggles at about 24, 48 and 71 percent of the way
                    // from shoulder to hem, leaving the lower part of the coat plain.
                    var t = Lerp(shoulder, hem, i / 4.2f) + Mul(across, sw * 0.12f);
                    Ink.Rect(c, new SKRect(t.X - H * 0.013f, t.Y - H * 0.0055f, t.X + H * 0.013f, t.Y + H * 0.0055f), Ink.Patch, 2.5f);
                }
                var pocket = Lerp(shoulder, hem, 0.72f) + Mul(across, sw * 0.55f);
                using (var flap = Ink.Line(Ink.Thin)) c.DrawLine(pocket - Mul(across, sw * 0.25f), pocket + Mul(across, sw * 0.25f), flap);
                break;
            }
            case Garment.Jumper:
            {
                // ribbed collar and hem, and the keys at his belt
                using (var rib = Ink.Stroke(Ink.Shade(b.Coat, 0.3f), H * 0.018f)) c.DrawLine(neckL + Mul(down, H * 0.006f), neckR + Mul(down, H * 0.006f), rib);
                // The line is pulled in by 0.005 H at each end and raised 0.01 H, so the ribbing
                // keeps within the jumper's outline.
                using (var hemRib = Ink.Stroke(Ink.Shade(b.Coat, 0.25f), H * 0.014f)) c.DrawLine(hemL + Mul(up, H * 0.01f) + Mul(across, H * 0.005f), hemR + Mul(up, H * 0.01f) - Mul(across, H * 0.005f), hemRib);
                var keys = k.Hip + Mul(across, sw * 0.5f);
                Ink.Circle(c, keys.X, keys.Y, H * 0.016f, SKColors.Transparent, Ink.Thin);
                using var keyPaint = Ink.Stroke(Ink.Iron, H * 0.008f);
                // Three keys fan out from the ring: their tops are 0.01 H apart and their lower
                // ends 0.016 H. They hang straight down even when the body leans.
                for (int i = -1; i <= 1; i++) c.DrawLine(keys.X + i * H * 0.01f, keys.Y + H * 0.014f, keys.X + i * H * 0.016f, keys.Y + H * 0.048f, keyPaint);
                break;
            }
            case Garment.Jacket:
            {
                using var lapel = Ink.Line(Ink.Thin);
                // Both lapels run to the same point, 0.1 H below the shoulder, and form the
                // jacket's V.
                c.DrawLine(neckL, shoulder + Mul(down, H * 0.1f), lapel);
                c.DrawLine(neckR, shoulder + Mul(down, H * 0.1f), lapel);
                for (int i = 1; i <= 2; i++)
                {
                    // The two buttons fall at 55 and 75 percent of the way to the hem, below the
                    // point of the lapels.
                    var t = Lerp(shoulder, hem, 0.35f + i * 0.2f);
                    Ink.Circle(c, t.X, t.Y, H * 0.008f, Ink.Shade(b.Coat, 0.45f), 2);
                }
                break;
            }
            case Garment.Dress:
            {
                using var belt = Ink.Stroke(Ink.Shade(b.Coat, 0.35f), H * 0.015f);
                // The belt joins the two waist control points, drawn in a little so that it does
                // not cross the dress's edges.
                c.DrawLine(waistL + Mul(across, H * 0.01f), waistR - Mul(across, H * 0.01f), belt);
                break;
            }
            case Garment.Smock:
                Ink.Circle(c, shoulder.X, shoulder.Y + H * 0.06f, H * 0.012f, Ink.CaptionYellow, 2);
                break;
        }
        // A null apron is skipped. It is painted after the garment's own details and so covers
        // them, and it is an upright rectangle that does not turn with the lean.
        if (apron is SKColor ap)
        {
            using var apr = new SKPath();
            var top = shoulder + Mul(down, H * 0.08f);
            apr.AddRoundRect(new SKRect(top.X - sw * 0.62f, top.Y, top.X + sw * 0.62f, hem.Y + H * 0.015f), H * 0.01f, H * 0.01f);
            Ink.Shape(c, apr, ap, Ink.Thin);
        }
    }

    static void DrawLeg(SKCanvas c, SKPoint hip, SKPoint knee, SKPoint foot, SKColor legs, SKColor boot, float w, float bootScale, Garment garment)
    {
        // The leg is drawn whole down to the foot; the boot is then laid over its lower part.
        Ink.Tube(c, legs, w, hip, knee, foot);
        // boot: the shin's lower part, a foot pointing forward, a sole
        var mid = Lerp(knee, foot, garment == Garment.Raincoat ? 0.4f : 0.65f);
        // The boot starts 40 percent of the way down the shin with a raincoat and 65 percent with
        // any other garment, which is the difference between tall and short boots.
        Ink.Tube(c, boot, w * bootScale, mid, foot);
        // The foot points along +x and nearly level whatever the shin's angle; the mirrored canvas
        // turns it round for a figure facing left.
        var toe = new SKPoint(foot.X + w * 0.95f, foot.Y + w * 0.05f);
        Ink.Tube(c, boot, w * bootScale * 0.7f, foot, toe);
        using var sole = Ink.Stroke(Ink.Shade(boot, 0.55f), Math.Max(3, w * 0.22f));
        c.DrawLine(foot.X - w * 0.45f * bootScale, foot.Y + w * bootScale * 0.36f, toe.X + w * 0.2f, toe.Y + w * bootScale * 0.3f, sole);
        if (garment == Garment.Raincoat)
        {
            // the boots' turned-down tops
            using var cuff = Ink.Stroke(Ink.Light(boot, 0.25f), w * bootScale * 0.35f);
            cuff.StrokeCap = SKStrokeCap.Butt;
            var d = new SKPoint(foot.X - knee.X, foot.Y - knee.Y);
            // A unit vector at right angles to the shin, so the cuff lies square across the boot
            // at any leg angle. It divides by the shin's length, so the figure's height must not
            // be zero.
            var n = new SKPoint(-d.Y / d.Length, d.X / d.Length);
            c.DrawLine(mid + Mul(n, w * bootScale * 0.5f), mid - Mul(n, w * bootScale * 0.5f), cuff);
        }
    }

    static void DrawArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, SKPoint hand, SKColor sleeve, SKColor skin, float w, Action<SKCanvas, (SKPoint, SKPoint)>? decor, bool patch)
    {
        // The sleeve stops at 82 percent of the forearm so the hand shows beyond it. The
        // decoration comes after the sleeve, then the patch, and the hand last to cover the
        // sleeve's end.
        var wrist = Lerp(elbow, hand, 0.82f);
        Ink.Tube(c, sleeve, w, shoulder, elbow, wrist);
        decor?.Invoke(c, (elbow, hand));
        if (patch) Ink.Circle(c, elbow.X, elbow.Y, w * 0.38f, Ink.Patch, Ink.Thin);
        Hands.Draw(c, elbow, hand, w * 0.62f, skin);
    }

    static void FolkHead(SKCanvas c, float hx, float hy, float r, float look, FolkLook f)
    {
        // Draws the hair that belongs behind or above the head. Styles without a case here get
        // nothing at this step, but any except "bald" still gets the hairline further down.
        switch (f.HairStyle)
        {
            case "bun":
                Ink.Circle(c, hx - r * 0.2f * look, hy - r * 1.05f, r * 0.42f, f.Hair, Ink.Thin);
                break;
            case "long":
                using (var back = new SKPath())
                {
                    back.AddRoundRect(new SKRect(hx - r * 1.1f, hy - r * 0.6f, hx + r * 1.1f, hy + r * 1.25f), r * 0.5f, r * 0.5f);
                    Ink.Shape(c, back, Ink.Shade(f.Hair, 0.1f), Ink.Thin);
                }
                break;
            case "curly":
                Curls(c, hx, hy - r * 0.55f, r * 0.95f, f.Hair, 10);
                break;
        }
        // the head again over any hair that hangs behind it
        if (f.HairStyle is "long" or "curly")
        {
            // This plain disc also covers the jaw shading that Person laid down earlier, so these
            // two styles have an evenly coloured face.
            Ink.Circle(c, hx, hy, r, f.Skin);
        }
        if (f.HairStyle != "bald")
        {
            using var p = new SKPath();
            // How far the hair comes down beside the face, in head radii below the centre: past
            // the ears for "bob" and "long", just below the middle for the others.
            float low = f.HairStyle is "bob" or "long" ? 0.35f : 0.1f;
            p.MoveTo(hx - r * 1.02f, hy + r * low);
            p.CubicTo(hx - r * 1.15f, hy - r * 1.35f, hx + r * 1.15f, hy - r * 1.35f, hx + r * 1.02f, hy + r * low);
            // The lower edge arches over the forehead. With low at 0.1 its middle is 0.2 r above
            // the head's centre, and the look pulls it sideways.
            p.QuadTo(hx + r * 0.3f * look, hy - r * 0.5f, hx - r * 1.02f, hy + r * low);
            p.Close();
            Ink.Shape(c, p, f.Hair, Ink.Thin);
        }
        if (f.Beard)
        {
            using var beard = new SKPath();
            // A crescent: the outer edge reaches 1.25 r below the centre and the inner edge dips
            // to 0.35 r. The mouth's anchor at 0.5 r therefore falls on the beard, where the face
            // is painted later.
            beard.MoveTo(hx - r * 0.9f, hy + r * 0.1f);
            beard.QuadTo(hx - r * 0.7f, hy + r * 1.2f, hx, hy + r * 1.25f);
            beard.QuadTo(hx + r * 0.7f, hy + r * 1.2f, hx + r * 0.9f, hy + r * 0.1f);
            beard.QuadTo(hx, hy + r * 0.6f, hx - r * 0.9f, hy + r * 0.1f);
            Ink.Shape(c, beard, f.Hair, Ink.Thin);
        }
        switch (f.Hat)
        {
            case "cap":
            {
                using var crown = new SKPath();
                // The upper half of an oval, closed flat at the oval's middle, which puts the
                // cap's lower edge 0.35 r above the head's centre.
                crown.AddArc(new SKRect(hx - r * 1.02f, hy - r * 1.2f, hx + r * 1.02f, hy + r * 0.5f), 180, 180);
                crown.Close();
                Ink.Shape(c, crown, f.HatColour ?? Ink.Shade(f.Coat, 0.35f), Ink.Thin);
                // Multiplying by the look points the peak the way the head turns. Townsperson
                // passes 1, so it points forward and the mirrored canvas does the rest.
                Ink.Poly(c, Ink.Shade(f.Coat, 0.5f), Ink.Thin, new SKPoint(hx + r * 0.2f * look, hy - r * 0.38f), new SKPoint(hx + r * 1.4f * look, hy - r * 0.3f), new SKPoint(hx + r * 0.9f * look, hy - r * 0.5f));
                break;
            }
            case "beanie":
            {
                using var crown = new SKPath();
                crown.AddArc(new SKRect(hx - r * 1.05f, hy - r * 1.35f, hx + r * 1.05f, hy + r * 0.4f), 180, 180);
                crown.Close();
                var wool = Ink.Light(f.Coat, 0.25f);
                Ink.Shape(c, crown, wool, Ink.Thin);
                // The folded band is painted over the flat lower edge of the crown, which lies at
                // 0.475 r above the centre, and hides it.
                Ink.Rect(c, new SKRect(hx - r * 1.08f, hy - r * 0.55f, hx + r * 1.08f, hy - r * 0.3f), Ink.Shade(wool, 0.15f), Ink.Thin);
                Ink.Circle(c, hx, hy - r * 1.35f, r * 0.2f, Ink.White, Ink.Thin);
                break;
            }
            case "bonnet":
            {
                using var brim = new SKPath();
                // The arc sweeps 200 degrees over the top, a little past both sides, and leaves
                // the face and chin open.
                brim.AddArc(new SKRect(hx - r * 1.25f, hy - r * 1.4f, hx + r * 1.25f, hy + r * 0.9f), 170, 200);
                Ink.Tube(c, brim, Ink.Light(f.Coat, 0.4f), r * 0.35f, Ink.Thin);
                break;
            }
            case "scarf":
            {
                using var band = new SKPath();
                // 240 degrees over the top leaves a 120 degree gap below, so the scarf frames the
                // face without crossing the mouth.
                band.AddArc(new SKRect(hx - r * 0.98f, hy - r * 1.0f, hx + r * 0.98f, hy + r * 0.96f), 150, 240);
                // FolkLook.Of puts its hair argument in HatColour when the hat is a scarf. Seeded
                // townsfolk have no HatColour and get a light tint of their coat.
                Ink.Tube(c, band, f.HatColour ?? Ink.Light(f.Coat, 0.3f), r * 0.38f, Ink.Thin);
                break;
            }
            case "baker":
                // Folk does not pick this hat; it appears only for a look built with the name
                // "baker". The puffed top is drawn second to cover the upper edge of the band.
                Ink.Rect(c, new SKRect(hx - r * 0.8f, hy - r * 1.9f, hx + r * 0.8f, hy - r * 0.7f), Ink.White, Ink.Thin);
                Ink.Oval(c, hx, hy - r * 1.9f, r * 1.0f, r * 0.45f, Ink.White, Ink.Thin);
                break;
        }
    }

    static void WrenHair(SKCanvas c, float hx, float hy, float r, float look)
    {
        // puffy bun on top, curls round the crown, ribbon
        var bun = new SKPoint(hx - r * 0.1f * look, hy - r * 1.15f);
        // The bun goes first so that the hair cap drawn next hides where it joins the head.
        Curls(c, bun.X, bun.Y, r * 0.55f, Ink.WrenHair, 9);
        using (var cap = new SKPath())
        {
            cap.AddArc(new SKRect(hx - r * 1.1f, hy - r * 1.12f, hx + r * 1.1f, hy + r * 0.9f), 180, 180);
            cap.LineTo(hx + r * 1.05f, hy - r * 0.05f);
            // The hairline curves up over the forehead and shifts with the look, while the bun
            // moves slightly the other way.
            cap.QuadTo(hx + r * 0.2f * look, hy - r * 0.55f, hx - r * 1.05f, hy + r * 0.05f);
            cap.Close();
            Ink.Shape(c, cap, Ink.WrenHair, Ink.Thin + 1);
        }
        for (int i = 0; i < 7; i++)
        {
            // Seven angles from pi to 2 pi in steps of a sixth of pi. As y points down, these run
            // from the left over the top to the right, with i = 3 at the crown.
            float a = MathF.PI * (1.0f + i / 6f);
            Ink.Circle(c, hx + MathF.Cos(a) * r * 1.02f, hy + MathF.Sin(a) * r * 0.98f, r * 0.22f, Ink.WrenHair, Ink.Thin);
        }
        // The ribbon is two mirrored triangles under the bun with a round knot on top, so the knot
        // must stay last to hide their meeting points.
        Ink.Poly(c, Ink.Ribbon, Ink.Thin, new SKPoint(bun.X - r * 0.55f, bun.Y + r * 0.45f), new SKPoint(bun.X - r * 0.05f, bun.Y + r * 0.3f),
            new SKPoint(bun.X - r * 0.5f, bun.Y + r * 0.05f));
        Ink.Poly(c, Ink.Ribbon, Ink.Thin, new SKPoint(bun.X + r * 0.55f, bun.Y + r * 0.45f), new SKPoint(bun.X + r * 0.05f, bun.Y + r * 0.3f),
            new SKPoint(bun.X + r * 0.5f, bun.Y + r * 0.05f));
        Ink.Circle(c, bun.X, bun.Y + r * 0.3f, r * 0.1f, Ink.Ribbon, Ink.Thin);
    }

    /// <summary>
    /// Draws a curly mass as one disc with n smaller ones set round it. The reach is 0.7 r + 0.38 r
    /// = 1.08 r, slightly more than the radius asked for. With n = 0 only the middle disc remains.
    /// </summary>
    public static void Curls(SKCanvas c, float x, float y, float r, SKColor color, int n)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r * 0.8f);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * 2 * i / n;
            p.AddCircle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.38f);
        }
        // Merging the circles leaves one outer contour to ink; without it the outlines of the
        // overlapping circles would show inside the hair. If Skia cannot merge them, the unmerged
        // path is used.
        using var union = p.Simplify() ?? p;
        Ink.Shape(c, union, color, Ink.Thin + 1);
    }

    static void AbnerHead(SKCanvas c, float hx, float hy, float r, float look, bool cap)
    {
        // white hair at the sides, short beard, cap
        Ink.Oval(c, hx - r * 0.95f, hy - r * 0.05f, r * 0.3f, r * 0.42f, Ink.WhiteHair, Ink.Thin);
        Ink.Oval(c, hx + r * 0.95f, hy - r * 0.05f, r * 0.3f, r * 0.42f, Ink.WhiteHair, Ink.Thin);
        using (var beard = new SKPath())
        {
            beard.MoveTo(hx - r * 0.92f, hy + r * 0.05f);
            beard.QuadTo(hx - r * 0.8f, hy + r * 1.25f, hx + r * 0.1f * look, hy + r * 1.3f);
            beard.QuadTo(hx + r * 0.8f, hy + r * 1.25f, hx + r * 0.92f, hy + r * 0.05f);
            // The beard's upper edge returns across the face below the nose. The mouth is painted
            // later by Faces and shows on top.
            beard.QuadTo(hx, hy + r * 0.55f, hx - r * 0.92f, hy + r * 0.05f);
            Ink.Shape(c, beard, Ink.WhiteHair, Ink.Thin);
        }
        // These cheeks are there in any mood, and a smiling face adds its own over them. They
        // follow the look a little more than the eyes do.
        Ink.Circle(c, hx - r * 0.55f + r * 0.2f * look, hy + r * 0.18f, r * 0.16f, Ink.Alpha(Ink.Cheek, 0.7f), 0);
        Ink.Circle(c, hx + r * 0.55f + r * 0.2f * look, hy + r * 0.18f, r * 0.16f, Ink.Alpha(Ink.Cheek, 0.7f), 0);
        if (cap)
        {
            using var crown = new SKPath();
            crown.MoveTo(hx - r * 1.0f, hy - r * 0.45f);
            crown.LineTo(hx - r * 0.95f, hy - r * 1.05f);
            crown.QuadTo(hx, hy - r * 1.35f, hx + r * 0.95f, hy - r * 1.05f);
            crown.LineTo(hx + r * 1.0f, hy - r * 0.45f);
            crown.Close();
            Ink.Shape(c, crown, Ink.Black, Ink.Thin);
            using var peak = new SKPath();
            // The peak slides and stretches toward the look: at look = 1 it runs from 0.2 r to
            // 1.35 r on the right.
            peak.MoveTo(hx - r * 0.3f + r * 0.5f * look, hy - r * 0.48f);
            peak.QuadTo(hx + r * 1.0f * look, hy - r * 0.2f, hx + r * 1.35f * look, hy - r * 0.42f);
            peak.LineTo(hx + r * 0.9f * look, hy - r * 0.5f);
            peak.Close();
            Ink.Shape(c, peak, Ink.Shade(Ink.Black, 0), Ink.Thin);
            // The brass band comes after crown and peak and is drawn straight across, just above
            // the crown's lower edge.
            using var band = Ink.Stroke(Ink.Brass, r * 0.08f);
            c.DrawLine(hx - r * 0.98f, hy - r * 0.6f, hx + r * 0.98f, hy - r * 0.6f, band);
        }
        else
        {
            using var top = new SKPath();
            // Without the cap, a shallow segment of white hair fills the top of the head between
            // the two ends of the arc.
            top.AddArc(new SKRect(hx - r, hy - r, hx + r, hy + r * 0.2f), 200, 140);
            Ink.Shape(c, top, Ink.WhiteHair, Ink.Thin);
        }
    }

    /// <summary>Just a head and shoulders (for close-ups), with the same hair and face as the full figure.</summary>
    public static FigureInfo WrenHead(SKCanvas c, float x, float y, float r, Face face, float look = 1, bool coat = true)
    {
        // Repeats Person's order without a pose: shoulders, ears, head, hair, face. Here (x, y) is
        // the head's centre and not the feet, and the canvas is not mirrored, so a negative look
        // is the way to turn her left.
        if (coat) Shoulders(c, x, y, r, 1.9f, Ink.Raincoat, raincoat: true);
        PanelMarks.Add(c, MarkKind.Face, new SKRect(x - r * 1.15f, y - r * WrenBuild.FaceTop, x + r * 1.15f, y + r * WrenBuild.FaceBottom), "Wren's face");
        Ears(c, x, y, r, look, Ink.WrenSkin);
        Ink.Circle(c, x, y, r, Ink.WrenSkin);
        WrenHair(c, x, y, r, look);
        var m = Faces.Draw(c, x, y, r, face, look, Ink.WrenSkin, FaceStyle.Wren);
        // No hands are drawn in a close-up. These points are nominal, one radius to each side and
        // two below the centre, and there are no grips to close.
        return new FigureInfo(new SKPoint(x, y), r, new SKPoint(x - r, y + r * 2), new SKPoint(x + r, y + r * 2), m);
    }

    public static FigureInfo AbnerHeadOnly(SKCanvas c, float x, float y, float r, Face face, float look = 1, bool cap = true)
    {
        // Same sequence as WrenHead, but the shoulders are painted whatever the arguments, and
        // they are wider: 2.2 head radii each side against her 1.9.
        Shoulders(c, x, y, r, 2.2f, Ink.Navy, raincoat: false);
        PanelMarks.Add(c, MarkKind.Face, new SKRect(x - r * 1.15f, y - r * AbnerBuild.FaceTop, x + r * 1.15f, y + r * AbnerBuild.FaceBottom), "Abner's face");
        Ears(c, x, y, r, look, Ink.AbnerSkin);
        Ink.Circle(c, x, y, r, Ink.AbnerSkin);
        AbnerHead(c, x, y, r, look, cap);
        var m = Faces.Draw(c, x, y, r, face, look, Ink.AbnerSkin, FaceStyle.Abner);
        return new FigureInfo(new SKPoint(x, y), r, new SKPoint(x - r, y + r * 2), new SKPoint(x + r, y + r * 2), m);
    }

    static void Ears(SKCanvas c, float x, float y, float r, float look, SKColor skin)
    {
        // Called before the head's disc, which hides the inner half of each ear. The ears move
        // against the look, by slightly less than in the full figure.
        for (int side = -1; side <= 1; side += 2)
            Ink.Oval(c, x + side * r * 0.95f - look * r * 0.1f, y + r * 0.08f, r * 0.2f, r * 0.26f, Ink.Shade(skin, 0.08f), Ink.Thin);
    }

    static void Shoulders(SKCanvas c, float x, float y, float r, float width, SKColor coat, bool raincoat)
    {
        using var body = new SKPath();
        // A bust whose flat bottom edge lies 3.4 r below the head's centre and whose top is at
        // 1.05 r, just under the chin. width is the half-width in head radii.
        body.MoveTo(x - r * width, y + r * 3.4f);
        body.CubicTo(x - r * width, y + r * 1.6f, x - r * width * 0.7f, y + r * 1.1f, x, y + r * 1.05f);
        body.CubicTo(x + r * width * 0.7f, y + r * 1.1f, x + r * width, y + r * 1.6f, x + r * width, y + r * 3.4f);
        body.Close();
        Ink.Shape(c, body, coat);
        // The shading value is 0 under the chin, rises to 0.8 at the left edge and is negative on
        // the right.
        Halftone.InPath(c, body, Ink.Alpha(Ink.Black, 0.3f), (px, py) => (x - px) / (r * width) * 0.8f, Math.Max(6, r * 0.09f));
        if (raincoat)
        {
            using var v = new SKPath();
            v.MoveTo(x - r * 0.5f, y + r * 1.02f); v.LineTo(x + r * 0.5f, y + r * 1.02f); v.LineTo(x, y + r * 1.85f); v.Close();
            Ink.Shape(c, v, Ink.JumperRed, Ink.Thin);
            c.Save();
            c.ClipPath(v, SKClipOperation.Intersect, true);
            using var stripe = Ink.Stroke(Ink.JumperCream, r * 0.1f);
            // Both stripes run the full width of the head and are cut to the V by the clip, so
            // changing the V needs no change here.
            c.DrawLine(x - r, y + r * 1.3f, x + r, y + r * 1.3f, stripe);
            c.DrawLine(x - r, y + r * 1.6f, x + r, y + r * 1.6f, stripe);
            c.Restore();
            // The collar flaps come after the clip is lifted and overlap the sides of the V, as on
            // the full-size raincoat.
            for (int side = -1; side <= 1; side += 2)
                Ink.Poly(c, Ink.Shade(coat, 0.08f), Ink.Thin, new SKPoint(x + side * r * 0.5f, y + r * 0.95f), new SKPoint(x + side * r * 1.15f, y + r * 1.25f), new SKPoint(x + side * r * 0.18f, y + r * 1.9f));
        }
        else
        {
            using var rib = Ink.Stroke(Ink.Shade(coat, 0.3f), r * 0.16f);
            // The lower part of a flat oval, from 20 to 160 degrees, makes a collar that sags
            // under the chin. The head is painted afterwards and covers what lies behind it.
            c.DrawArc(new SKRect(x - r * 0.7f, y + r * 0.75f, x + r * 0.7f, y + r * 1.3f), 20, 140, false, rib);
        }
    }
}
