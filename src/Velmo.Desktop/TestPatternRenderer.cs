/*
 * Draws a whole frame from one white pixel that is stretched and tinted per rectangle, back to
 * front: sky bands, grass, then a block placed from the unscaled running time.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Core;

namespace Velmo.Desktop;

/// <summary>A sky-to-grass test pattern with a bouncing block; stands in until the scene renderer draws.</summary>
internal sealed class TestPatternRenderer : IFrameRenderer
{
    readonly Texture2D pixel;

    public TestPatternRenderer(GraphicsDevice device)
    {
        pixel = new Texture2D(device, 1, 1);
        pixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    public void Draw(EngineRuntime runtime, SpriteBatch batch, int width, int height)
    {
        batch.GraphicsDevice.Clear(new Microsoft.Xna.Framework.Color(120, 200, 240));
        batch.Begin();
        int bands = 12;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by 11 rather than 12 lets the last band reach the full end colour.
            float t = i / (float)(bands - 1);
            var c = Microsoft.Xna.Framework.Color.Lerp(new Microsoft.Xna.Framework.Color(110, 190, 245), new Microsoft.Xna.Framework.Color(255, 214, 150), t);
            // Integer division drops fractions, so each band is one pixel taller to close gaps; at
            // height 720 bands start 40 apart and are 41 high.
            batch.Draw(pixel, new Rectangle(0, i * height * 2 / 3 / bands, width, height * 2 / 3 / bands + 1), c);
        }
        batch.Draw(pixel, new Rectangle(0, height * 2 / 3, width, height / 3), new Microsoft.Xna.Framework.Color(96, 170, 72));
        batch.Draw(pixel, new Rectangle(0, height * 2 / 3, width, 8), new Microsoft.Xna.Framework.Color(60, 110, 45));
        float s = runtime.Time.UnscaledTime;
        int x = (int)((MathF.Sin(s * 1.3f) * 0.4f + 0.5f) * width);
        // At height 720 the block's top moves between 400, resting on the horizon at 480, and 280.
        int y = (int)(height * 2 / 3 - 80 - MathF.Abs(MathF.Sin(s * 4f)) * 120);
        batch.Draw(pixel, new Rectangle(x - 40, y, 80, 80), new Microsoft.Xna.Framework.Color(240, 120, 60));
        batch.End();
    }
}
