/*
 * Hands the command-line arguments to DesktopApp.Run and returns its result as the process's exit
 * code.
 */
using Handful.Desktop;

return DesktopApp.Run(args);
