/*
 * Builds a humanoid figure out of primitive shapes and registers its moving parts as the joints of
 * the rig. Build makes a new object and hands it to Attach, which adds the rig and calls
 * Construct. Construct works outwards from the pelvis, since each part needs its parent's
 * transform: spine, head, arms and legs, then the optional extras. Part creates every piece as a
 * child object whose position is its pivot, while size and offset go to the mesh alone. Lengths
 * are written for a 1.8 m figure and multiplied by the scale.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

public sealed partial class HumanoidRig
{
    /// <summary>Creates a figure object (standing on its origin, facing +Z) with its rig; add an animator to move it.</summary>
    public static HumanoidRig Build(Engine engine, string name, FigureLook look, Transform? parent = null)
    {
        var model = engine.CreateObject(name, parent);
        return Attach(model, look);
    }

    /// <summary>Builds the figure's parts under an existing object (a template's root, a hero's body).</summary>
    public static HumanoidRig Attach(SceneObject model, FigureLook look)
    {
        // Construct reads the rig's Transform and Engine, so it can only run once the rig sits on
        // its object.
        var rig = model.AddComponent<HumanoidRig>();
        rig.Construct(look);
        return rig;
    }

    private void Construct(FigureLook look)
    {
        Look = look;
        // A 2.7 m figure gets scale 1.5. Bulk widens parts and moves the limbs sideways but leaves
        // the height of each pivot alone, so a heavy figure stands as tall as a slim one.
        float s = Scale = look.Height / 1.8f;
        float b = look.Bulk;
        float h = look.HeadScale;
        var engine = Engine;

        var pelvis = Part(engine, "Pelvis", Transform, new Vec3(0, HipHeight * s, 0), PrimitiveShape.Box,
            new Vec3(0.34f * b, 0.16f, 0.2f * b) * s, Vec3.Zero, look.Bottom);
        Register(HumanoidJoint.Root, pelvis);

        // A broad chest over a narrower waist reads as a body rather than a crate.
        var spine = Part(engine, "Spine", pelvis, new Vec3(0, 0.04f * s, 0), PrimitiveShape.Box,
            new Vec3(0.4f * b, 0.34f, 0.23f * b) * s, new Vec3(0, 0.41f * s, 0), look.Top);
        Register(HumanoidJoint.Spine, spine);
        Part(engine, "Waist", spine, new Vec3(0, 0.13f * s, 0), PrimitiveShape.Box, new Vec3(0.33f * b, 0.26f, 0.2f * b) * s, Vec3.Zero, look.Top);
        Part(engine, "Neck", spine, new Vec3(0, 0.6f * s, 0), PrimitiveShape.Cylinder, new Vec3(0.1f, 0.08f, 0.1f) * (s * h), Vec3.Zero, look.Skin);

        // The offset grows with the head scale, so a bigger head rises from the neck instead of
        // sinking into the chest: at head scale 2 and body scale 1 the centre is 0.30 above the
        // pivot and the radius 0.28.
        var head = Part(engine, "Head", spine, new Vec3(0, 0.6f * s, 0), PrimitiveShape.Sphere,
            new Vec3(0.25f, 0.28f, 0.25f) * (s * h), new Vec3(0, 0.15f * s * h, 0), look.Skin);
        Register(HumanoidJoint.Head, head);
        Decorate(engine, head, look, s * h);

        // Already includes the scale, so it must not be multiplied by it again. At scale 1, bulk 1
        // gives 0.24 and bulk 1.5 gives 0.335.
        float shoulderX = (0.19f * b + 0.05f) * s;
        BuildArm(engine, spine, -1, shoulderX, look, s, b);
        BuildArm(engine, spine, +1, shoulderX, look, s, b);
        BuildLeg(engine, pelvis, -1, look, s, b);
        BuildLeg(engine, pelvis, +1, look, s, b);

        if (look.Belt)
            Part(engine, "Belt", spine, new Vec3(0, 0.05f * s, 0), PrimitiveShape.Box, new Vec3(0.4f * b, 0.07f, 0.24f * b) * s, Vec3.Zero, look.Accent);
        // At bulk 1 the chest front is at 0.115 and the emblem's at 0.12, so it stands just proud
        // of the chest; moving it back would bury it.
        if (look.Emblem)
            Part(engine, "Emblem", spine, new Vec3(0, 0.4f * s, 0.11f * b * s), PrimitiveShape.Box, new Vec3(0.14f, 0.12f, 0.02f) * s, Vec3.Zero, look.Accent, unlit: true);
        if (look.Cape)
        {
            var cape = Part(engine, "Cape", spine, new Vec3(0, 0.56f * s, -0.12f * b * s), PrimitiveShape.Box,
                new Vec3(0.42f * b, 0.95f, 0.03f) * s, new Vec3(0, -0.46f * s, 0), look.Accent);
            // The pivot is near the cape's top edge, so the tilt swings the hem and leaves the
            // shoulder end almost in place.
            cape.LocalRotation = Quat.Euler(8f, 0, 0);
        }
        if (look.ShoulderPads)
        {
            // Pads hang from the spine, not the upper arm, so they stay put when an arm is raised.
            Part(engine, "Pad.L", spine, new Vec3(-shoulderX, 0.55f * s, 0), PrimitiveShape.Sphere, new Vec3(0.18f * b, 0.12f, 0.2f * b) * s, Vec3.Zero, look.Accent);
            Part(engine, "Pad.R", spine, new Vec3(shoulderX, 0.55f * s, 0), PrimitiveShape.Sphere, new Vec3(0.18f * b, 0.12f, 0.2f * b) * s, Vec3.Zero, look.Accent);
        }
    }

    /// <summary>
    /// Side is -1 for left and +1 for right; it mirrors the X position and picks the name tag, the
    /// joints and the hand property. The arm is built hanging straight down, each mesh offset below
    /// its pivot so that it swings from its upper end.
    /// </summary>
    private void BuildArm(Engine engine, Transform spine, int side, float shoulderX, FigureLook look, float s, float b)
    {
        string tag = side < 0 ? ".L" : ".R";
        var upper = Part(engine, "UpperArm" + tag, spine, new Vec3(side * shoulderX, 0.52f * s, 0), PrimitiveShape.Capsule,
            new Vec3(0.11f * b, 0.32f, 0.11f * b) * s, new Vec3(0, -0.15f * s, 0), look.SleeveColor);
        // Round joints hide the gap a bent elbow or a raised arm would open between two capsules.
        Part(engine, "Shoulder" + tag, upper, Vec3.Zero, PrimitiveShape.Sphere, new Vec3(0.14f * b, 0.14f * b, 0.14f * b) * s, Vec3.Zero, look.SleeveColor);
        // The elbow pivot is 0.3 below the shoulder and the hand 0.3 below that. If the upper
        // arm's length changes, this distance has to change with it or the elbow no longer meets
        // its end.
        var lower = Part(engine, "LowerArm" + tag, upper, new Vec3(0, -0.3f * s, 0), PrimitiveShape.Capsule,
            new Vec3(0.095f * b, 0.29f, 0.095f * b) * s, new Vec3(0, -0.14f * s, 0), look.GloveColor);
        Part(engine, "Elbow" + tag, lower, Vec3.Zero, PrimitiveShape.Sphere, new Vec3(0.1f * b, 0.1f * b, 0.1f * b) * s, Vec3.Zero, look.GloveColor);
        var hand = Part(engine, "Hand" + tag, lower, new Vec3(0, -0.3f * s, 0), PrimitiveShape.Sphere,
            new Vec3(0.1f * b, 0.11f, 0.1f * b) * s, Vec3.Zero, look.GloveColor);
        Register(side < 0 ? HumanoidJoint.UpperArmLeft : HumanoidJoint.UpperArmRight, upper);
        Register(side < 0 ? HumanoidJoint.LowerArmLeft : HumanoidJoint.LowerArmRight, lower);
        // Hands are not joints and cannot be posed; they are kept as transforms that move with the
        // lower arm.
        if (side < 0) LeftHand = hand;
        else RightHand = hand;
    }

    /// <summary>
    /// At scale 1 the foot's centre is 0.02 + 0.44 + 0.425 = 0.885 below the pelvis. Changing a leg
    /// length moves the feet off the ground unless HipHeight changes by the same amount.
    /// </summary>
    private void BuildLeg(Engine engine, Transform pelvis, int side, FigureLook look, float s, float b)
    {
        string tag = side < 0 ? ".L" : ".R";
        var upper = Part(engine, "UpperLeg" + tag, pelvis, new Vec3(side * 0.1f * b * s, -0.02f * s, 0), PrimitiveShape.Capsule,
            new Vec3(0.15f * b, 0.47f, 0.15f * b) * s, new Vec3(0, -0.22f * s, 0), look.Bottom);
        var lower = Part(engine, "LowerLeg" + tag, upper, new Vec3(0, -0.44f * s, 0), PrimitiveShape.Capsule,
            new Vec3(0.12f * b, 0.44f, 0.12f * b) * s, new Vec3(0, -0.2f * s, 0), look.Bottom);
        Part(engine, "Knee" + tag, lower, Vec3.Zero, PrimitiveShape.Sphere, new Vec3(0.13f * b, 0.13f * b, 0.13f * b) * s, Vec3.Zero, look.Bottom);
        Part(engine, "Foot" + tag, lower, new Vec3(0, -0.425f * s, 0.05f * s), PrimitiveShape.Box,
            new Vec3(0.12f * b, 0.07f, 0.25f) * s, Vec3.Zero, look.Shoes);
        Register(side < 0 ? HumanoidJoint.UpperLegLeft : HumanoidJoint.UpperLegRight, upper);
        Register(side < 0 ? HumanoidJoint.LowerLegLeft : HumanoidJoint.LowerLegRight, lower);
    }

    /// <summary>
    /// Here s is the body scale times the head scale, so all the headwear grows with the head.
    /// Everything hangs from the head joint and turns with it.
    /// </summary>
    private void Decorate(Engine engine, Transform head, FigureLook look, float s)
    {
        // Mask and Helmet are left out because they cover the face and bring their own eye band or
        // visor. None gets eyes and matches no case below.
        if (look.Headwear is Headwear.None or Headwear.Hair or Headwear.Cap or Headwear.Beanie)
        {
            var eyes = Rgba.Hex(0x1E1E24);
            Part(engine, "Eye.L", head, new Vec3(-0.045f * s, 0.16f * s, 0.115f * s), PrimitiveShape.Sphere, new Vec3(0.035f, 0.045f, 0.02f) * s, Vec3.Zero, eyes);
            Part(engine, "Eye.R", head, new Vec3(0.045f * s, 0.16f * s, 0.115f * s), PrimitiveShape.Sphere, new Vec3(0.035f, 0.045f, 0.02f) * s, Vec3.Zero, eyes);
        }
        switch (look.Headwear)
        {
            case Headwear.Hair:
                Part(engine, "Hair", head, new Vec3(0, 0.2f * s, -0.02f * s), PrimitiveShape.Sphere, new Vec3(0.27f, 0.2f, 0.27f) * s, Vec3.Zero, look.Hair);
                break;
            case Headwear.Cap:
                Part(engine, "Cap", head, new Vec3(0, 0.24f * s, 0), PrimitiveShape.Cylinder, new Vec3(0.27f, 0.09f, 0.27f) * s, Vec3.Zero, look.Accent);
                Part(engine, "Peak", head, new Vec3(0, 0.21f * s, 0.15f * s), PrimitiveShape.Box, new Vec3(0.2f, 0.025f, 0.12f) * s, Vec3.Zero, look.Accent);
                break;
            case Headwear.Beanie:
                Part(engine, "Beanie", head, new Vec3(0, 0.22f * s, 0), PrimitiveShape.Sphere, new Vec3(0.27f, 0.2f, 0.27f) * s, Vec3.Zero, look.Accent);
                break;
            case Headwear.Mask:
                // The hood must stay larger than the head it encloses: 0.262 against 0.25 leaves a
                // shell of 0.006 on each side.
                Part(engine, "Hood", head, new Vec3(0, 0.155f * s, 0), PrimitiveShape.Sphere, new Vec3(0.262f, 0.29f, 0.262f) * s, Vec3.Zero, look.Top);
                Part(engine, "Eyes", head, new Vec3(0, 0.18f * s, 0.115f * s), PrimitiveShape.Box, new Vec3(0.19f, 0.05f, 0.04f) * s, Vec3.Zero, look.Accent, unlit: true);
                break;
            case Headwear.Helmet:
                Part(engine, "Helmet", head, new Vec3(0, 0.17f * s, 0), PrimitiveShape.Sphere, new Vec3(0.29f, 0.31f, 0.29f) * s, Vec3.Zero, look.Accent);
                Part(engine, "Visor", head, new Vec3(0, 0.17f * s, 0.12f * s), PrimitiveShape.Box, new Vec3(0.2f, 0.08f, 0.06f) * s, Vec3.Zero, Rgba.Hex(0x9FE8FF), unlit: true);
                break;
        }
    }

    /// <summary>
    /// Size is set on the renderer and not as a transform scale, so child parts are not stretched
    /// by their parent's proportions. The returned transform lets callers hang further parts on it
    /// or register it as a joint.
    /// </summary>
    private Transform Part(Engine engine, string name, Transform parent, Vec3 localPosition, PrimitiveShape shape, Vec3 size, Vec3 offset, Rgba color, bool unlit = false)
    {
        var o = engine.CreateObject(name, parent);
        o.Layer = SceneObject.Layer;
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Size = size;
            m.Offset = offset;
            m.Color = color;
            m.Unlit = unlit;
        });
        // Hands each renderer to the rig, decorations included, whereas only the parts passed to
        // Register become joints.
        AddPart(r);
        return o.Transform;
    }
}
