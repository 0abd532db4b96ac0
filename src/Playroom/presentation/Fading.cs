using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Presentation;

// A cover over the whole screen whose opacity moves towards clear or opaque at a steady speed. Starts
// opaque and reveals the scene; drawn on every GUI pass, also when fully clear.
public sealed class Fading : Behaviour
{
    public Texture? fadeOutTexture;
    public float fadeSpeed = 0.8f;
    public int drawDepth = -1000;
    public float alpha = 1.0f;
    public int fadeDir = -1;

    private Action<ActiveScene>? _onLoaded;

    public override void Awake()
    {
        _onLoaded = _ => OnLevelLoaded();
        Engine.Scenes.Loaded += _onLoaded;
    }

    public override void OnDestroyed()
    {
        if (_onLoaded != null)
        {
            Engine.Scenes.Loaded -= _onLoaded;
        }
    }

    public override void OnGui(Gui gui)
    {
        alpha += fadeSpeed * fadeDir * Time.DeltaTime;
        alpha = Math.Clamp(alpha, 0f, 1f);
        gui.Color = new Color(gui.Color, alpha);
        gui.Depth = drawDepth;
        gui.DrawTexture(new RectangleF(0f, 0f, gui.Screen.Width, gui.Screen.Height), fadeOutTexture);
    }

    public float BeginFade(int direction)
    {
        fadeDir = direction;
        return fadeSpeed;
    }

    public void OnLevelEnded() => fadeDir = 1;

    internal void OnLevelLoaded() => fadeDir = -1;
}
