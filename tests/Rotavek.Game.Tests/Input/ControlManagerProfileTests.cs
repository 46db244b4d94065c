/*
 * Checks how ControlManager chooses a profile and how profiles turn keys and axes into buttons.
 * Some tests set the static currentProfile directly to examine one profile; the detection tests go
 * through ControlFixture.Plug, which scripts the joystick names, runs a frame and calls
 * DetectController. The registered list is what RegisteredProfiles walks, and its first entry is
 * the fallback when no controller is recognised. ControlProfiles.Named also reaches profiles
 * outside that list.
 */
using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Input;

public class ControlManagerProfileTests
{
    /// <summary>
    /// Yields indices rather than profiles, one case for each registered entry, so a newly
    /// registered profile is tested without a change here.
    /// </summary>
    public static TheoryData<int> RegisteredProfiles() => new(Enumerable.Range(0, profiles.Count));

    [Fact]
    public void Profiles_AreTheElevenRegisteredInOrder()
    {
        // Order counts as well as content: the entry at index 0 is the one detection falls back
        // to.
        Assert.Equal(
            ["PAndroidTVRemote", "PNexusPlayerGamepad", "PNexusPlayerRemote", "PMogaProAndroid", "PAndroidTVGamepad",
             "PGenericAndroidGamepad", "PNVidiaShieldController", "PPlayStation3Android", "PSamsungGP20",
             "PPlayStation4Android", "PXbox360Android"],
            profiles.Select(p => p.name));
    }

    [Theory]
    [MemberData(nameof(RegisteredProfiles))]
    public void GetButton_LeftWithAxis_FollowsTheStickOnEveryProfileButAndroidTVGamepad(int index)
    {
        using var f = new ControlFixture();
        // Set by hand, without detection, so that every registered profile can be tried whatever
        // joystick name would select it.
        currentProfile = profiles[index];
        f.Axis(InputAxis.H1, -0.9f);
        f.Frame();
        bool stickCounts = currentProfile.name != "PAndroidTVGamepad"; // its LEFT is a shoulder button
        Assert.Equal(stickCounts, GetButton(eControlButton.LEFT, true));
        // No key is down, so without the axis the deflected stick must count for nothing.
        Assert.False(GetButton(eControlButton.LEFT, false));
        Assert.False(GetButton(eControlButton.RIGHT, true));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, null)]
    [InlineData(0.9f, 0f, -0.9f, 0f, 0f, 0f, KeyCode.RightArrow)] // horizontal before vertical
    [InlineData(0f, -0.6f, 0.9f, 0f, 0f, 0f, KeyCode.LeftArrow)]
    [InlineData(0f, 0f, 0f, -0.7f, 0f, 0f, KeyCode.DownArrow)]
    [InlineData(0f, 0f, 0.2f, 0.8f, 0.9f, 0f, KeyCode.UpArrow)] // sticks before triggers
    [InlineData(0f, 0f, 0f, 0f, 0.9f, 0.9f, KeyCode.LeftArrow)] // both triggers give left
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.51f, KeyCode.RightArrow)]
    public void AxisToKey_TakesTheFirstDirectionThatApplies(float h1, float h3, float v1, float v3, float l2, float r2, KeyCode? expected)
    {
        // The rows fix the order horizontal, vertical, triggers, with left before right among the
        // triggers. A value must exceed 0.5 to count: L2 at 0.5 is ignored, so R2 at 0.51 gives
        // RightArrow. Below that limit a stick does not block the other: V1 at 0.2 still lets V3
        // at 0.8 give UpArrow.
        using var f = new ControlFixture();
        (InputAxis, float)[] values = [(InputAxis.H1, h1), (InputAxis.H3, h3), (InputAxis.V1, v1), (InputAxis.V3, v3), (InputAxis.L2, l2), (InputAxis.R2, r2)];
        foreach ((InputAxis axis, float value) in values)
            f.Axis(axis, value);
        f.Frame();
        Assert.Equal(expected, AxisToKey());
    }

    [Fact]
    public void GetButton_WithoutMappingEntry_IsNeverHeld()
    {
        using var f = new ControlFixture();
        currentProfile = ControlProfiles.Named("PAmazonRemote");
        f.Press(KeyCode.Escape);
        f.Frame();
        // Shows that Escape is held and the profile is in use, so the false for BACK2 comes from
        // its missing entry; asking for it must not throw.
        Assert.True(GetButton(eControlButton.BACK, false));
        Assert.False(GetButton(eControlButton.BACK2, true));
    }

    [Fact]
    public void Rebinding_OneProfile_LeavesTheProfilesWrittenFromTheSameKeysAlone()
    {
        using var f = new ControlFixture();
        string[] sameKeys =
        [
            "PGenericAndroidGamepad", "PNVidiaShieldController", "PPlayStation3Android", "PSamsungGP20",
            "PPlayStation4Android", "PXbox360Android", "PUSBWirelessGamepad",
        ];
        IControlProfile moga = ControlProfiles.Named("PMogaProAndroid");
        // Held through the whole test, so a profile whose OK had moved to button 7 along with the
        // Moga one would report it.
        f.Press(KeyCode.JoystickButton7);
        f.Frame();
        // The new key holds only inside this block; disposing of the Rebinding puts the old one
        // back, as the last assertion checks.
        using (new Rebinding(moga, eControlButton.OK, KeyCode.JoystickButton7))
        {
            currentProfile = moga;
            Assert.True(GetButton(eControlButton.OK, false));
            foreach (string name in sameKeys)
            {
                currentProfile = ControlProfiles.Named(name);
                // These profiles start with OK on the same button 2 as the Moga one, so a key
                // table shared between them would show the rebinding here.
                Assert.Equal(KeyCode.JoystickButton2, currentProfile.KeyFor(eControlButton.OK));
                Assert.False(GetButton(eControlButton.OK, false));
            }
        }
        Assert.Equal(KeyCode.JoystickButton2, moga.KeyFor(eControlButton.OK));
    }

    [Theory]
    [InlineData(DevicePlatform.AndroidTV, "NVIDIA SHIELD Controller", "PNexusPlayerGamepad")]
    [InlineData(DevicePlatform.AndroidTV, "nvidia_Corporation nvidia_joypad", "PNVidiaShieldController")]
    [InlineData(DevicePlatform.AndroidTV, "NVIDIA", "PNexusPlayerGamepad")]
    [InlineData(DevicePlatform.Android, "NVIDIA", "PAndroidTVGamepad")]
    [InlineData(DevicePlatform.AndroidTV, "Google Nexus Remote", null)]
    [InlineData(DevicePlatform.Android, "Google Nexus Remote", "PNexusPlayerRemote")]
    [InlineData(DevicePlatform.AndroidTV, "touch-input", null)]
    [InlineData(DevicePlatform.Android, "navigation-input", "PAndroidTVRemote")]
    [InlineData(DevicePlatform.Android, "", "PPlayStation3Android")]
    [InlineData(DevicePlatform.AndroidTV, "", null)]
    [InlineData(DevicePlatform.Android, "USB WirelessGamepad ", null)] // defined but not registered
    [InlineData(DevicePlatform.Android, "Keyboard", null)]
    [InlineData(DevicePlatform.Android, "Moga Pro HID ", null)] // names must match exactly
    // A desktop's window library gives every pad one layout, whatever its name.
    [InlineData(DevicePlatform.Desktop, "Xbox Wireless Controller", "PDesktopGamepad")]
    [InlineData(DevicePlatform.Desktop, "Moga Pro HID", "PDesktopGamepad")]
    [InlineData(DevicePlatform.Desktop, "", "PDesktopGamepad")]
    public void DetectController_PicksTheProfileByName(string platform, string joystick, string? expected)
    {
        using var f = new ControlFixture(platform);
        f.Plug(joystick);
        // The profile name alone cannot tell a recognised device from none: "navigation-input"
        // selects PAndroidTVRemote, which is also the fallback. The connection flag and the single
        // true event make the difference.
        Assert.Equal(expected != null, IsControllerConnected);
        Assert.Equal(expected ?? "PAndroidTVRemote", currentProfile.name);
        Assert.Equal(expected != null ? [true] : [], f.connections);
    }

    [Fact]
    public void DetectController_FirstKnownJoystickWins_AndLastOneGoingFallsBack()
    {
        using var f = new ControlFixture(DevicePlatform.Android);
        f.Plug("Some Unknown Pad", "Moga Pro HID", "Microsoft X-Box 360 pad");
        // The unknown name is skipped and the Moga pad wins over the Xbox pad by its place in the
        // joystick list.
        Assert.Equal("PMogaProAndroid", currentProfile.name);
        f.Plug("Sony Computer Entertainment Wireless Controller");
        Assert.Equal("PPlayStation4Android", currentProfile.name);
        // Swapping one known controller for another changes the profile but raises no event,
        // because the connected state stays true.
        Assert.Equal([true], f.connections);
        f.Plug("Some Unknown Pad");
        Assert.Equal([true, false], f.connections);
        Assert.False(IsControllerConnected);
        Assert.Same(profiles[0], currentProfile);
        // With no joystick at all the state is still disconnected, so no second false follows.
        f.Plug();
        Assert.Equal([true, false], f.connections);
    }
}
