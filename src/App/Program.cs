// Entry point: opens the window and starts the first scene of the catalogue.
return 0;
