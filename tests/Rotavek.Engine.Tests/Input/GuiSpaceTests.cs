/*
 * Checks how many interface units the window holds at several scales, and the conversion between
 * units and pixels both ways. The height is 768 divided by the scale, which is held between
 * MinScale and 1, so a scale of 3 still gives 768.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Input;

public class GuiSpaceTests : EngineTest
{
    [Theory]
    [InlineData(1f, 768f, 1280f, 720f)]
    [InlineData(0.8f, 960f, 1280f, 720f)]
    [InlineData(0.2f, 768f / GuiSpace.MinScale, 1280f, 720f)]
    [InlineData(3f, 768f, 1280f, 720f)]
    public void TheInterfaceScale_SetsHowManyUnitsTheWindowHolds(float scale, float height, float width, float screenHeight)
    {
        Screen.SetSize((int)width, (int)screenHeight);
        GuiSpace.scale = scale;
        Assert.Equal(height, GuiSpace.visibleHeight, 3);
        // The width follows the window's shape: at scale 0.8 it is 960 / 720 * 1280, about 1706.67
        // units.
        Assert.Equal(height / screenHeight * width, GuiSpace.visibleWidth, 3);
        // The top right corner in units is the top right pixel, whatever the scale.
        Vector2 corner = new(GuiSpace.visibleWidth / 2f, GuiSpace.visibleHeight / 2f);
        Vector2 pixels = GuiSpace.ToScreenPixels(corner), back = GuiSpace.FromScreenPixels(new Vector2(width, screenHeight));
        Assert.Equal((width, screenHeight), (MathF.Round(pixels.X, 2), MathF.Round(pixels.Y, 2)));
        Assert.True(Vector2.Distance(corner, back) < 0.01f, $"{back} should be {corner}");
    }
}
