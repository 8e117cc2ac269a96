/*
 * Names what one FocusWatch update found; None means nothing changed.
 */
namespace Handful.Desktop.Window;

internal enum FocusChange
{
    None,
    Lost,
    Regained,
}
