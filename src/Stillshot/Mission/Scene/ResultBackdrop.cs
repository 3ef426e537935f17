using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The frozen mission behind the win and fail panels. From the moment the result is decided until its panel
/// shows, a still camera draws the main camera's view into a texture as well; on the frame the panel comes up
/// (and the play area is hidden) it stops, so the texture keeps the last view of the mission, which
/// <see cref="picture"/> shows under the panel's dimmed veil. Headless nothing is drawn and the picture stays empty.
/// </summary>
internal sealed class ResultBackdrop : Behaviour
{
    public GameManager? manager;

    /// <summary>The full-screen picture, drawn before the panels.</summary>
    public RawImage? picture;

    [NonSerialized] private Camera? _still;
    [NonSerialized] private RenderTexture? _texture;
    [NonSerialized] private bool _drawn;

    protected override void LateUpdate()
    {
        if (manager == null || picture == null) return;
        bool shown = Shown(manager.gameWin_panel) || Shown(manager.gameFailed_panel);
        bool pending = manager.IsGameOver && !shown;
        if (pending && Camera.Main is { } view && view != _still) Follow(view);
        else if (_still != null && _still.Enabled) _still.Enabled = false;
        bool show = shown && _drawn;
        if (picture.GameObject.ActiveSelf != show) picture.GameObject.SetActive(show);
    }

    private void Follow(Camera view)
    {
        int width = Math.Max(1, Input.ScreenWidth), height = Math.Max(1, Input.ScreenHeight);
        if (_texture is null || _texture.IsDestroyed || _texture.Width != width || _texture.Height != height)
        {
            _texture = new RenderTexture(width, height) { Name = "Result Backdrop" };
            picture!.Texture = _texture;
        }
        if (_still == null)
        {
            var go = new GameObject("Result Backdrop Camera");
            _still = go.AddComponent<Camera>();
            _still.TargetTexture = _texture;
        }
        _still.TargetTexture = _texture;
        _still.Transform.Position = view.Transform.Position;
        _still.Transform.Rotation = view.Transform.Rotation;
        _still.FieldOfView = view.FieldOfView;
        _still.NearClip = view.NearClip;
        _still.FarClip = view.FarClip;
        _still.ClearColor = view.ClearColor;
        _still.CullingMask = view.CullingMask;
        _still.Depth = view.Depth - 1f;
        _still.Enabled = true;
        _drawn = true;
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;
}
