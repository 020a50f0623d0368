// Usage: Busline.StoreWriter FOLDER [--kill-at-step N] [--group] KIND:KEY=VALUE...   (KIND is int, float or string)
//        Busline.StoreWriter FOLDER [--kill-at-step N] --event purchase|win
// The first form opens the preference store in FOLDER and prints "opened", or "memory-only: PROBLEM" and ends; then
// writes each value in order, all in one group with --group. The second plays one event of the game headless on
// FOLDER as its data folder: a showroom purchase of the first fleet's second bus, or a win of the level stored.
// With --kill-at-step N the process kills itself at the N-th step of the store's commits from the writes (or
// the event) on. Once everything is saved it prints "written" and sleeps until killed.
using Busline.StoreWriter;

var options = WriterOptions.Parse(args);
return options.Event is { } name ? GameEvent.Play(name, options) : ValueWrites.Write(options);
