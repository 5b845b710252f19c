/*
 * Hands the command line to GameProgram.Run and exits with its result.
 */
using DarkCarriage.Desktop.Hosting;

return GameProgram.Run(args);
