// The engine's Random and the framework's would clash under implicit usings; the game uses the world's seeded one.
global using Random = Engine.Random;
