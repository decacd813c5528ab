global using Random = Engine.Random;
