using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>
/// A hand that slides again and again from one point to another: to a slot, a button or a spot on the board. The
/// tutorials own one each and start it on one of their preset slides; starting another preset replaces the running
/// one. Points are scene objects: on a canvas their position is their anchored position, otherwise their world
/// position.
/// </summary>
public abstract class PointingFinger : Component
{
    public const string MissingReferencesWarning = "Faltan referencias para la animación del dedo apuntador";

    public SceneObject? dedoApuntador;
    public SceneObject? puntoInicial, puntoFinal;
    public float duracionMovimiento = 1.5f;
    public float tiempoEspera = 0.5f;
    public Ease tipoEase = Ease.InOutQuad;
    public Sequence? secuenciaAnimacion;

    private SceneObject? presetStart, presetEnd;

    /// <summary>The preset last started (1 to 4), 0 once ended; kept even when the finger cannot be drawn.</summary>
    public int ActivePreset { get; private set; }

    /// <summary>True while the finger is on screen and sliding.</summary>
    public bool IsPointing => Alive(dedoApuntador) && dedoApuntador!.ActiveSelf && secuenciaAnimacion is { IsActive: true };

    /// <summary>Switches the finger on at <see cref="puntoInicial"/> and loops its slide, or switches it off.</summary>
    public void ActivarDedoApuntador(bool activar)
    {
        if (!Alive(dedoApuntador) || !Alive(puntoInicial) || !Alive(puntoFinal))
        {
            World.Log.Warning(MissingReferencesWarning);
            return;
        }
        StopSlide();
        dedoApuntador!.SetActive(activar);
        if (!activar) return;

        Place(PositionOf(puntoInicial!));
        // Every repetition starts again from the start point; the slide reads both points as it goes, so a point
        // that follows a moving target keeps the finger on it.
        var s = World.Tweens.Sequence(this);
        s.Append(World.Tweens.Value(0f, 1f, duracionMovimiento, SlideTo).SetEase(tipoEase));
        s.AppendInterval(tiempoEspera);
        s.AppendCallback(JumpBack);
        s.AppendInterval(tiempoEspera);
        s.SetLoops(-1, LoopType.Restart);
        secuenciaAnimacion = s;
    }

    /// <summary>Moves the slide's two points.</summary>
    public void ConfigurarPuntosAnimacion(Vector3 inicio, Vector3 fin)
    {
        if (Alive(puntoInicial)) MoveTo(puntoInicial!, inicio);
        if (Alive(puntoFinal)) MoveTo(puntoFinal!, fin);
    }

    /// <summary>Puts the slide on a preset's two points and starts the finger there.</summary>
    protected void StartPreset(int preset, SceneObject? start, SceneObject? end)
    {
        ActivePreset = preset;
        presetStart = start;
        presetEnd = end;
        if (!Alive(start) || !Alive(end))
        {
            // Without its points a preset would leave the finger pointing wherever the last one was.
            World.Log.Warning(MissingReferencesWarning);
            if (Alive(dedoApuntador)) ActivarDedoApuntador(false);
            return;
        }
        ConfigurarPuntosAnimacion(PositionOf(start!), PositionOf(end!));
        Turn(end!.GetComponent<TutorialPoint>()?.fingerTurns ?? 0);
        ActivarDedoApuntador(true);
    }

    /// <summary>Stops the finger, whichever preset it runs.</summary>
    protected void EndPreset()
    {
        ActivePreset = 0;
        presetStart = presetEnd = null;
        ActivarDedoApuntador(false);
        Turn(0);
    }

    private void Turn(int quarterTurns)
    {
        if (Alive(dedoApuntador)) FingerArt.Point(dedoApuntador!, quarterTurns, TutorialPanels.FingerScale);
    }

    protected override void OnUpdate()
    {
        // The preset's points follow their targets (a card still flying in, a button that moved); the slide follows them.
        if (ActivePreset != 0 && Alive(presetStart) && Alive(presetEnd))
            ConfigurarPuntosAnimacion(PositionOf(presetStart!), PositionOf(presetEnd!));
    }

    protected override void OnDestroy() => StopSlide();

    private void StopSlide()
    {
        secuenciaAnimacion?.Kill();
        secuenciaAnimacion = null;
    }

    private void SlideTo(float t)
    {
        if (!Alive(puntoInicial) || !Alive(puntoFinal)) return;
        Place(Vector3.Lerp(PositionOf(puntoInicial!), PositionOf(puntoFinal!), t));
    }

    private void JumpBack()
    {
        if (Alive(puntoInicial)) Place(PositionOf(puntoInicial!));
    }

    private void Place(Vector3 at)
    {
        if (Alive(dedoApuntador)) MoveTo(dedoApuntador!, at);
    }

    /// <summary>A point's position: anchored position on a canvas (z 0), world position elsewhere.</summary>
    public static Vector3 PositionOf(SceneObject point)
    {
        point.GetComponent<TutorialPoint>()?.Follow();
        var rect = point.GetComponent<UiRect>();
        return rect != null ? new Vector3(rect.AnchoredPosition, 0) : point.Transform.Position;
    }

    private static void MoveTo(SceneObject point, Vector3 at)
    {
        var rect = point.GetComponent<UiRect>();
        if (rect != null) rect.AnchoredPosition = new Vector2(at.X, at.Y);
        else point.Transform.Position = at;
    }

    protected static bool Alive(SceneObject? o) => o is { IsDestroyed: false };
}
