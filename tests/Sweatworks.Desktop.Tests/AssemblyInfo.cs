// The in-process tests share the host's and the engine's process-wide state (log sink, frame
// runner), so every class that names no collection is in the assembly's one collection and they run
// one at a time. A smoke test class names a collection of its own: its tests start the game as a
// child process with its own data folder and virtual screen, so they run beside the in-process tests
// and each other, as many at once as the machine has cores.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
