/*
 * Builds skeletal characters from the shipped templates in a headless host and checks what their
 * setup, outfit, limb targets, faces and egg shell do to the skeleton. A test gets a character
 * from Make, which instantiates the template and runs Setup, then calls the character's own
 * methods and reads slots, bones or animation tracks back. Where the result depends on time or on
 * the bones being posed, the host has to be stepped between the change and the check. Log messages
 * are collected as well, because broken input is reported there instead of being thrown.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Player;

/// <summary>The skeletal character built from its shipped template and skeleton: set-up per use, the outfit in its
/// slots and the faces' timed return.</summary>
public sealed class SpineCharacterTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by OnLog with the messages raised while the test runs; xUnit creates a new instance
    /// of the class for a test case, so it starts empty.
    /// </summary>
    readonly List<(LogLevel level, string text)> log = new();

    public SpineCharacterTests()
    {
        // Make instantiates by template name, so the templates have to be registered before a test
        // body runs.
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        Log.MessageLogged += OnLog;
    }

    void OnLog(LogLevel level, string text) => log.Add((level, text));

    /// <summary>
    /// MessageLogged is a static event: a handler left on it would keep this instance alive and go
    /// on collecting the messages of later tests.
    /// </summary>
    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        host.Dispose();
    }

    /// <summary>
    /// Tests that need other settings build a new CharacterConfig and borrow only the template name
    /// from this one, so the database's own entry stays unchanged for the other tests.
    /// </summary>
    static CharacterConfig Config(CharacterId id) => GameDatabase.Instance.GetCharacterConfig(id)!;

    /// <summary>
    /// The id only serves to look up a config when none is passed; with a config given, that config
    /// alone decides the template and the setup.
    /// </summary>
    SpineCharacter Make(CharacterId id, CharacterType type = CharacterType.Player, CharacterConfig? config = null)
    {
        config ??= Config(id);
        var go = host.Runtime.Templates.Instantiate(config.spineCharacterPrefab!, Vector3.Zero)!;
        var character = go.GetComponent<SpineCharacter>()!;
        character.Setup(config, type, null, 0);
        return character;
    }

    /// <summary>Slot name → sprite shown there, from the skeleton as it will be drawn.</summary>
    static Dictionary<string, string> Worn(SpineCharacter c)
    {
        // Both name forms are needed: Hat_Template ends in the marker, while
        // Necklace_Template_Front has it in the middle. A slot that is empty or still holds its
        // template attachment counts as not worn and is left out.
        var worn = new Dictionary<string, string>();
        foreach (var slot in c.skeletonAnimation!.Skeleton!.Slots)
            if (slot.Name.EndsWith("_Template") || slot.Name.Contains("_Template_"))
                if (slot.Attachment is { IsTemplate: false } a) worn[slot.Name] = a.Path;
        return worn;
    }

    /// <summary>
    /// Hat and accessory are independent, but a new accessory clears the previous one even from
    /// other slots: in the first case the pearls vanish from both necklace slots once the glasses
    /// go on, and the hat stays. Pearls fill two slots at once, front and back.
    /// </summary>
    public static TheoryData<string, string[]> Outfits => new()
    {
        // Each step: "hat:Id" or "acc:Id"; expected: the slots worn at the end, each with its picture.
        { "hat:TopHat acc:NecklacePearls acc:EyeGlasses2", ["Hat_Template=Hats/TopHat", "Eyewear_Template=Accessories/EyeGlasses2"] },
        { "acc:Mustache1 acc:NecklaceTie", ["Necklace_Template_Front=Accessories/NecklaceTie"] },
        { "acc:NecklacePearls", ["Necklace_Template_Front=Accessories/NecklacePearls", "Necklace_Template_Back=Accessories/NecklacePearlsBack"] },
        // Re-dressing a dressed slot replaces it; emptying it afterwards leaves nothing behind.
        { "hat:TopHat hat:Crown hat:None", [] },
        { "acc:EyeGlasses1 acc:EyeGlasses3 acc:None", [] },
        { "hat:Beanie hat:Crown acc:EyeGlasses1 acc:EyeGlasses2", ["Hat_Template=Hats/Crown", "Eyewear_Template=Accessories/EyeGlasses2"] },
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void DressingAndUndressingLeavesExactlyWhatIsWorn(string steps, string[] expected)
    {
        var c = Make(CharacterId.Duck);
        foreach (var step in steps.Split(' '))
        {
            // The prefix is three letters and a colon, so "hat:TopHat" splits into "hat" and, from
            // index 4, "TopHat".
            var (kind, id) = (step[..3], step[4..]);
            if (kind == "hat") c.SetupHat(Enum.Parse<HatId>(id));
            else c.SetupAccessory(Enum.Parse<AccessoryId>(id));
        }
        // Both sides are sorted, since the order in which slots are listed is not part of what is
        // checked.
        var worn = Worn(c).Select(kv => kv.Key + "=" + kv.Value).OrderBy(s => s).ToArray();
        Assert.Equal(expected.OrderBy(s => s).ToArray(), worn);
        // The attachment list names each worn slot once, and nothing else.
        Assert.Equal(worn.Select(w => w[..w.IndexOf('=')]).OrderBy(s => s), c.attachments.Select(a => a.slot.Name).OrderBy(s => s));
        // One skin entry is held per worn slot, not per item: the pearls alone count two.
        Assert.Equal(expected.Length, c.equipsSkin!.Count);
    }

    [Fact]
    public void RedressingReleasesTheOldMaterialAndTheSameItemAgainChangesNothing()
    {
        var c = Make(CharacterId.Goat);
        c.SetupHat(HatId.TopHat);
        // Single throws unless exactly one attachment exists, so these lines also prove that
        // re-dressing does not pile up entries. The reference is kept to look at the old material
        // after it has been replaced.
        var first = c.attachments.Single().material;
        c.SetupHat(HatId.TopHat);
        Assert.Same(first, c.attachments.Single().material);
        c.SetupHat(HatId.Crown);
        var second = c.attachments.Single().material;
        Assert.NotSame(first, second);
        // The replaced material has let go of its texture, which shows that the change of hat
        // released it.
        Assert.Null(first.MainTexture);
        Assert.Equal("Hats/Crown", Worn(c)["Hat_Template"]);
        // The hat is sized from its picture times the character's attachment scale (200 × 170 SVG units at 0.6).
        var hat = (Velmo.Engine.Animation.RegionAttachment)c.skeletonAnimation!.Skeleton!.FindSlot("Hat_Template")!.Attachment!;
        // 200 × 0.6 / 100 = 1.2 wide and 170 × 0.6 / 100 = 1.02 high, in world units.
        Assert.Equal(1.2f, hat.Width, 3);
        Assert.Equal(1.02f, hat.Height, 3);
    }

    [Fact]
    public void AMissingSlotOrPictureIsLoggedAndLeavesTheOutfitAlone()
    {
        var c = Make(CharacterId.Goat);
        c.SetupHat(HatId.Beret);
        // First a slot the skeleton lacks, then an existing slot with an unknown picture. The
        // second is the riskier one: the beret must not be taken off before the new picture is
        // known to exist.
        c.SetAttachment("Cape_Template", "Hats/Beret");
        c.SetAttachment("Hat_Template", "Hats/NoSuchHat");
        Assert.Contains(log, l => l.text == "Skeleton Goat does not have slot Cape_Template");
        Assert.Contains(log, l => l.text.Contains("no sprite Hats/NoSuchHat"));
        Assert.Equal("Hats/Beret", Worn(c)["Hat_Template"]);
        Assert.Single(c.attachments);
    }

    /// <summary>
    /// The character type decides how much is set up: a player gets limb targets, faces and
    /// accessory animators, a loading character gets no torso handle or faces, and a menu character
    /// starts its selection animation with the torso overridden.
    /// </summary>
    [Fact]
    public void SetUpFollowsTheCharactersUse()
    {
        var player = Make(CharacterId.Goat);
        Assert.NotNull(player.handIKBoneRight);
        Assert.Equal(Velmo.Engine.Animation.BoneHandleMode.Override, player.footBoneLeft!.Mode);
        Assert.Equal(4, player.faceAnimationCache.Count);
        Assert.Equal(2, player.accessoryAnimators.Count);
        Assert.Equal(1f, player.Transform.LocalScale.X);

        var backwards = Config(CharacterId.Goat);
        // Only walksBackwards matters here; it mirrors the character through a negative X scale
        // instead of a different skeleton.
        var mirrored = Make(CharacterId.Goat, config: new CharacterConfig { characterId = CharacterId.Goat, spineCharacterPrefab = backwards.spineCharacterPrefab, walksBackwards = true });
        Assert.Equal(-1f, mirrored.Transform.LocalScale.X);

        var loading = Make(CharacterId.Monkey, CharacterType.Loading);
        Assert.True(loading.setupDone);
        Assert.Null(loading.torsoBone);
        Assert.Empty(loading.faceAnimationCache);

        var menu = Make(CharacterId.Moose, CharacterType.UI);
        Assert.Equal("Selection", menu.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!.Animation.Name);
        Assert.Equal(Velmo.Engine.Animation.BoneHandleMode.Override, menu.torsoBone!.Mode);
    }

    [Theory]
    [InlineData(CharacterId.Goat, false)]
    [InlineData(CharacterId.Monkey, false)]
    [InlineData(CharacterId.Fly, true)]
    public void HandsAndFeetReachTheTargetsTheTorsoPlacesInTheWorld(CharacterId id, bool mirrored)
    {
        var c = Make(id, config: mirrored
            ? new CharacterConfig { characterId = id, spineCharacterPrefab = Config(id).spineCharacterPrefab, walksBackwards = true }
            : null);
        // Moved and turned away from the origin, so that mixing up skeleton and world coordinates
        // cannot pass by chance.
        c.Transform.Position = new Vector3(10, 5, 0);
        c.Transform.Rotation = 15;
        // Within reach of the shoulder and the hip, ahead of the character (behind it when mirrored).
        var hand = c.Transform.TransformPoint(new Vector3(0.7f, 2.1f, 0));
        var foot = c.Transform.TransformPoint(new Vector3(0.35f, 0.6f, 0));
        c.handIKBoneRight!.Transform.Position = hand;
        c.legIKBoneRight!.Transform.Position = foot;
        // The targets are set first; the step then solves the limbs and poses the bones, which are
        // read only afterwards.
        host.Step();
        var handBone = c.handBoneRight!.Bone!;
        var footBone = c.footBoneRight!.Bone!;
        // Bone positions are in the skeleton's space. The character's matrix takes them to the
        // world and carries the mirroring too, so both cases compare the same way.
        var world = c.Transform.WorldMatrix;
        var handAt = Vector2.Transform(new Vector2(handBone.WorldX, handBone.WorldY), world);
        var footAt = Vector2.Transform(new Vector2(footBone.WorldX, footBone.WorldY), world);
        Assert.True(Vector2.Distance(handAt, new Vector2(hand.X, hand.Y)) < 0.01f, $"hand at {handAt}");
        Assert.True(Vector2.Distance(footAt, new Vector2(foot.X, foot.Y)) < 0.01f, $"foot at {footAt}");
    }

    [Fact]
    public void ATemplateWithoutItsSkeletonStaysUnsetAndSaysSo()
    {
        // A bare object has the component but no skeleton, so Setup must give up with a message
        // and leave setupDone false.
        var go = new GameObject("broken");
        var c = go.AddComponent<SpineCharacter>();
        c.Setup(Config(CharacterId.Goat), CharacterType.Player, null, 0);
        Assert.False(c.setupDone);
        Assert.Contains(log, l => l.text.EndsWith(" Spine Character not setup correctly!"));
    }

    [Fact]
    public void ABoneTheSkeletonLacksGetsNoAnimator()
    {
        // Of two accessory entries only the one whose bone exists gets an animator; the unknown
        // name is skipped without stopping the rest.
        var config = new CharacterConfig { characterId = CharacterId.Goat, spineCharacterPrefab = "SpineCharacter_Goat" };
        config.accessoryList =
        [
            new AccessoryAnimatorInfo { boneName = "NoSuchBone" },
            new AccessoryAnimatorInfo { boneName = "Tail", animationType = AccessoryAnimationType.Rotation },
        ];
        var c = Make(CharacterId.Goat, config: config);
        Assert.Equal("Tail", c.accessoryAnimators.Single().bone!.BoneName);
    }

    [Fact]
    public void MenuHandsKeepTheirTurnFromTheForearmAtUnitScale()
    {
        var goat = Config(CharacterId.Goat);
        var config = new CharacterConfig { characterId = CharacterId.Goat, spineCharacterPrefab = goat.spineCharacterPrefab };
        config.limbInfoInSelection = new LimbInfo { rightHandRotationOffset = 90 };
        var c = Make(CharacterId.Goat, CharacterType.UI, config);
        var forearm = c.skeletonAnimation!.Skeleton!.FindBone("R_Arm_IK_Bone_2")!;
        forearm.ScaleX = 2; // a stretched forearm does not stretch the hand
        host.Step();
        var hand = c.handBoneRight!.Bone!;
        // Both angles are wrapped first, because the same direction may come out as -90 on one
        // side and 270 on the other.
        Assert.Equal(Wrap(forearm.WorldRotationX + 90), Wrap(hand.WorldRotationX), 1);
        Assert.Equal(1f, hand.WorldScaleX, 3);
        Assert.Equal(1f, hand.WorldScaleY, 3);
    }

    /// <summary>
    /// The remainder in C# keeps the sign, hence the added turn: -30 gives 330, and 450 gives 90.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360) + 360) % 360;

    string FaceShown(SpineCharacter c) => c.skeletonAnimation!.State!.GetCurrent(SpineCharacter.FaceTrack)?.Animation.Name ?? "none";

    [Fact]
    public void FearRenewedEveryFrameHoldsThenReturnsToNormal()
    {
        var c = Make(CharacterId.Fly);
        // Renewing the face restarts its 0.3 s, so it outlasts many such spans. After the last
        // renewal it still holds at about 0.25 s and is gone at about 0.35 s.
        for (int i = 0; i < 60; i++)
        {
            c.ChangeFace(FaceAnimationType.Fear, 0.3f);
            host.Step();
        }
        Assert.Equal("Fear", FaceShown(c));
        host.StepSeconds(0.25f);
        Assert.Equal(FaceAnimationType.Fear, c.currentFace);
        host.StepSeconds(0.1f);
        Assert.Equal(FaceAnimationType.Normal, c.currentFace);
        Assert.Equal("Normal", FaceShown(c));
        // The normal face it falls back to has no end of its own.
        Assert.True(c.permanentFace);
    }

    [Fact]
    public void APermanentFaceStaysAndATimedOneReplacesIt()
    {
        var c = Make(CharacterId.Dummy);
        // A duration of -1 sets no return, so five seconds change nothing. The timed face that
        // follows ends between 1.4 and 1.6 s and goes back to Normal, not to the permanent face it
        // replaced.
        c.ChangeFace(FaceAnimationType.Fell, -1);
        host.StepSeconds(5f);
        Assert.Equal("Fell", FaceShown(c));
        c.ChangeFace(FaceAnimationType.Happy, 1.5f);
        host.StepSeconds(1.4f);
        Assert.Equal("Happy", FaceShown(c));
        host.StepSeconds(0.2f);
        Assert.Equal("Normal", FaceShown(c));
    }

    [Fact]
    public void TheEggShellComesOffOnceForGood()
    {
        // The Easter character is built on the goat's template here, whose skeleton has the Shell
        // slot this test needs.
        var easter = new CharacterConfig { characterId = CharacterId.Easter, spineCharacterPrefab = Config(CharacterId.Goat).spineCharacterPrefab };
        var c = Make(CharacterId.Easter, CharacterType.Ending, easter);
        var shell = c.skeletonAnimation!.Skeleton!.FindSlot("Shell")!;
        Assert.NotNull(shell.Attachment);
        c.AddEggShell();
        Assert.NotNull(shell.Attachment);
        c.RemoveEggShell();
        Assert.Null(shell.Attachment);
        // Adding the shell is harmless before the removal but has no effect after it. The extra
        // frame shows that the update does not bring the shell back either.
        c.AddEggShell();
        host.Step();
        Assert.Null(shell.Attachment);
        Assert.Equal("Shell_Off", c.skeletonAnimation.State!.GetCurrent(SpineCharacter.EggShellTrack)!.Animation.Name);
    }
}
