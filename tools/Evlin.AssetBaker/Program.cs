/*
 * Passes the arguments to BakerCommand.Run, whose result becomes the exit code.
 */
using Evlin.AssetBaker;

return BakerCommand.Run(args);
