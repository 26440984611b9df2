// The in-process tests share the host's and the engine's process-wide state (log sink, frame
// runner), so every class that names no collection is in the assembly's one collection and they run
// one at a time. A smoke test class names a collection of its own: its tests start the game as a
// child process with its own data folder and virtual screen, so they run beside the in-process tests
// and each other. xunit.runner.json starts at most one for every two cores: software GL rasterises a
// game's frames on a thread per core, so more games at once do not finish sooner, they only slow the
// serial game and engine tests that run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
