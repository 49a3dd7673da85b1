// The platform layer: scene graph, behaviours, frame loop, routines, UI model, audio players, input,
// content loading and services. Pure managed code; the window, drawing and sound device live in the backend.
