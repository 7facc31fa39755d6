/*
 * Three choices of where text sits vertically; Top is the default value.
 */
namespace Lapwarden.Engine.UI;

public enum TextVerticalAlign { Top, Middle, Bottom }
