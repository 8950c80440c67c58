using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// The play camera: fits its size to the screen shape and the board's height, and turns shake requests (flags any
/// part of play may raise) into shakes at the next fixed step.
/// </summary>
public sealed class CameraSize : Component
{
    sealed class Shared
    {
        public CameraSize? Instance;
        public float CurrentSize = 6f;
        public bool Shake, MedShake, BigShake, MinShake, MinElastic, TinyElastic;
    }

    static readonly HostLocal<Shared> shared = new();

    static Shared S
    {
        get
        {
            var s = shared.Value;
            if (s == null) shared.Value = s = new Shared();
            return s;
        }
    }

    public static CameraSize? Instance => S.Instance is { } c && Alive(c) ? c : null;
    public static float CameraCurrentSize { get => S.CurrentSize; set => S.CurrentSize = value; }
    public static bool Shake { get => S.Shake; set => S.Shake = value; }
    public static bool MedShake { get => S.MedShake; set => S.MedShake = value; }
    public static bool BigShake { get => S.BigShake; set => S.BigShake = value; }
    public static bool MinShake { get => S.MinShake; set => S.MinShake = value; }
    public static bool MinElastic { get => S.MinElastic; set => S.MinElastic = value; }
    public static bool TinyElastic { get => S.TinyElastic; set => S.TinyElastic = value; }

    public float Magnitude = 1f, Rough = 12f, FadeIn = 0.1f, FadeOut = 1f;
    public float MediumMagnitude = 1.5f, MediumRough = 18f, MediumFadeIn = 0.1f, MediumFadeOut = 1.5f;
    public float BigMagnitude = 2f, BigRough = 25f, BigFadeIn = 0.1f, BigFadeOut = 2f;
    public Vector3 PosInf = new(0.25f, 0.25f, 0.25f);
    public Vector3 RotInf = new(1, 1, 1);
    public float SmoothRocket = 4f;

    Camera? cam;
    CameraShaker? shaker;

    protected override void Start()
    {
        if (Instance == null) S.Instance = this;
        cam = GetComponent<Camera>();
        shaker = GetComponent<CameraShaker>();
        Aspect();
    }

    protected override void OnDestroy()
    {
        if (S.Instance == this) S.Instance = null;
    }

    /// <summary>Orthographic size by the screen's height-to-width ratio and the level's row count.</summary>
    public static float FitSize(float ratio, int rows) => rows switch
    {
        >= 9 => ratio < 1.45f ? 7f * ratio : ratio < 1.7f ? 4.55f * ratio : 4.4f * ratio,
        8 => ratio < 1.45f ? 6f * ratio - 0.5f : ratio < 1.7f ? 4.7f * ratio - 0.5f : 4.35f * ratio,
        7 => ratio < 1.45f ? 6.2f * ratio - 2.5f : ratio < 1.7f ? 4.6f * ratio - 1f : 4.1f * ratio - 0.5f,
        6 => ratio < 1.45f ? 6.5f * ratio - 3.5f : ratio < 1.7f ? 5.2f * ratio - 2f : 4f * ratio - 1.25f,
        _ => ratio < 1.45f ? 6.5f * ratio - 3.5f : ratio < 1.7f ? 5.3f * ratio - 2f : 4f * ratio - 1.25f,
    };

    /// <summary>Half-width the board needs beyond its outer cell centres: the frame and a small margin.</summary>
    public const float SideRoom = 0.48f + 0.14f + 0.2f;

    /// <summary>The size at which a board of this many columns, frame included, fits the screen's width.</summary>
    public static float WidthFit(float ratio, int columns) => ((columns - 1) * 0.96f / 2 + SideRoom) * ratio;

    /// <summary>
    /// The fit by screen shape and rows, made larger where a wide board's frame would be cut at the sides
    /// (the table alone leaves 8.8 units across for nine columns that need 9.2 with their frame).
    /// </summary>
    public void Aspect()
    {
        if (cam == null) return;
        var host = Wimbrook.Engine.Host.Require;
        float r = host.ScreenHeight / (float)Math.Max(1, host.ScreenWidth);
        int rows = StageLoader.Instance?.Row ?? 9;
        int columns = StageLoader.Instance?.Column ?? 9;
        cam.OrthographicSize = Math.Max(FitSize(r, rows), WidthFit(r, columns));
        CameraCurrentSize = cam.OrthographicSize;
    }

    protected override void FixedUpdate()
    {
        var s = S;
        if (s.BigShake) { s.BigShake = false; StartBigShakeCamera(); }
        if (s.MedShake) { s.MedShake = false; StartMedShakeCamera(); }
        if (s.Shake) { s.Shake = false; StartShakeCamera(); }
        if (s.MinShake) { s.MinShake = false; Small(); }
        if (s.MinElastic) { s.MinElastic = false; Small(); }
        if (s.TinyElastic) { s.TinyElastic = false; Small(); }
    }

    void Small() => StartShakeCameraManual(0.2f, 3f, 0.1f, 1f);

    public void StartShakeCamera() => ShakeNow(Magnitude, Rough, FadeIn, FadeOut);
    public void StartMedShakeCamera() => ShakeNow(MediumMagnitude, MediumRough, MediumFadeIn, MediumFadeOut);
    public void StartBigShakeCamera() => ShakeNow(BigMagnitude, BigRough, BigFadeIn, BigFadeOut);

    public void StartShakeCameraManual(float m, float r, float fi, float fo)
    {
        S.Shake = false;
        ShakeNow(m, r, fi, fo);
    }

    void ShakeNow(float m, float r, float fi, float fo) => shaker?.ShakeOnce(m, r, fi, fo, PosInf, RotInf.Z);

    /// <summary>Every plain cube gives a little rotation shake.</summary>
    public void ShakeBox(float rotate)
    {
        var board = ItemGrid.Instance;
        if (board == null) return;
        foreach (var n in board.Nodes)
            if (n.Item is { } p && p.IsCookie())
                Tween.ShakeRotation(p.GameObject, rotate, 1f).SetEase(Ease.OutBounce).SetName(ItemGrid.HintAnimation);
    }

    /// <summary>One step of the size back toward the fitted size.</summary>
    public void ResetCamera()
    {
        if (cam == null) return;
        cam.OrthographicSize += (CameraCurrentSize - cam.OrthographicSize) * Math.Clamp(Time.DeltaTime * SmoothRocket, 0, 1);
    }
}
