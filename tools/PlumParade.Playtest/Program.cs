/*
 * Hands over to PlaytestProgram, whose result becomes the exit code.
 */
using PlumParade.Playtest.Cli;

return PlaytestProgram.Run(args, Console.Out, Console.Error);
