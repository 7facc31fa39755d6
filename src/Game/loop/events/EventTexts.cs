/*
 * Holds fixed Spanish lines in three lists, one of stories and one for each outcome, beside a
 * fallback line and the prefix that introduces an effect's text.
 */
namespace Lapwarden.Game.Loop.Events;

/// <summary>The event panel's own story and result lines, used until the scene brings its own.</summary>
public static class EventTexts
{
    public const string Fallback = "Un evento misterioso ha ocurrido.";
    /// <summary>
    /// The two line breaks leave one blank line between the text before it and the effect.
    /// </summary>
    public const string EffectPrefix = "\n\nEffect: ";

    public static IReadOnlyList<string> Stories { get; } =
    [
        "Has encontrado un cofre misterioso. ¿Te atreves a abrirlo?",
        "Un extraño portal aparece frente a ti. ¿Quieres atravesarlo?",
        "Un anciano te ofrece un frasco con un líquido brillante. ¿Lo beberás?",
        "Una estatua antigua parece contener algún tipo de poder. ¿La tocas?",
        "Un pergamino con símbolos mágicos aparece flotando. ¿Intentas leerlo?",
    ];

    /// <summary>
    /// Four lines here against five stories, so draw an index from this list's own Count: 4 is
    /// valid in Stories but out of range here.
    /// </summary>
    public static IReadOnlyList<string> Good { get; } =
    [
        "¡Buena suerte! Has sido bendecido.",
        "¡Una energía positiva te invade!",
        "¡La fortuna te sonríe!",
        "¡Has recibido una bendición!",
    ];

    public static IReadOnlyList<string> Bad { get; } =
    [
        "¡Mala suerte! Has sido maldecido.",
        "Una energía oscura te invade...",
        "La fortuna te ha dado la espalda.",
        "Una sensación desagradable recorre tu cuerpo.",
    ];
}
